/*
 * Tests how SoundManager hands out players, polls continuous sounds and frees players again. Tests
 * call it through its static delegates, as game code would, then step the scene and look at the
 * pool of players, the running routines or the log. The constructor supplies a small silent
 * catalogue with known clip lengths, on which the expected times rest; only the last test uses the
 * game's real catalogue. Each test has its own scene, torn down before the base class cleans up.
 */
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.Tests.audio;

public sealed class SoundManagerTests : StaticsReset
{
    private readonly MemoryLog log = new();
    private readonly Scene scene;
    private readonly SoundManager manager;

    public SoundManagerTests()
    {
        var services = new PlatformServices(new MemoryPreferenceStore(), new SilentAudioOutput(), new RecordingVibrator(),
            new RecordingLinkOpener(log), new MemoryAnalytics(), AppInfo.CreateDefault(), log);
        scene = new Scene(services, seed: 3);
        var catalogue = new SoundsStorage();
        // The lengths and volumes matter to the tests: the melody lasts 2 seconds at half volume,
        // the click 0.1 seconds, and Fire exactly 1 second.
        catalogue.someSounds.Add(Entry(SoundType.MainMelody, 2.0, 0.5f));
        catalogue.someSounds.Add(Entry(SoundType.ButtonClick, 0.1));
        catalogue.someSounds.Add(Entry(SoundType.Fire, 1.0));
        // Three clips named Win0, Win1 and Win2 let a test count which one was picked.
        catalogue.someSounds.Add(Entry(SoundType.Win, 1.0, 1f, 3));
        // Lose has an entry but is given no clips, which is a different case from a sound with no
        // entry at all.
        catalogue.someSounds.Add(new SomeSound { soundType = SoundType.Lose });
        var obj = new SceneObject("Sound");
        manager = obj.AddComponent<SoundManager>();
        manager.soundStorageSO = catalogue;
        scene.Add(obj);
    }

    public override void Dispose()
    {
        scene.Teardown();
        base.Dispose();
    }

    /// <summary>
    /// Makes clips of zeros with 1000 samples for each second, so 0.1 seconds gives 100 samples.
    /// </summary>
    private static SomeSound Entry(SoundType type, double seconds, float volume = 1f, int clips = 1) => new()
    {
        soundType = type,
        soundVolume = volume,
        audioClip = Enumerable.Range(0, clips).Select(i => new AudioClip($"{type}{i}", 1000, new float[(int)(seconds * 1000)])).ToList(),
    };

    /// <summary>
    /// The query is lazy and reads the pool afresh each time it is enumerated, so it reflects the
    /// players at that moment.
    /// </summary>
    private IEnumerable<AudioSourceObject> Busy(SoundType type) => manager.AudioSourceObjects.Where(p => p.IsBusy && p.SourceSoundType == type);

    /// <summary>
    /// The condition is never true, so the run ends only when its time is used up.
    /// </summary>
    private void Wait(double seconds) => TouchRunner.RunUntil(scene, () => false, (float)seconds);

    [Fact]
    public void The_melody_is_never_doubled_and_stops_within_one_poll_when_music_is_switched_off()
    {
        SoundManager.PlaySomeSoundContinuous!(SoundType.MainMelody, () => true);
        SoundManager.PlaySomeSoundContinuous!(SoundType.MainMelody, () => true);
        var melody = Assert.Single(Busy(SoundType.MainMelody));
        Assert.True(melody.AudioSource!.Loop);
        Assert.Equal(0.5f, melody.AudioSource.Volume);
        // Three seconds outlast the 2-second clip, so a player that is still busy must be looping.
        Wait(3);
        Assert.Single(Busy(SoundType.MainMelody));

        SoundManager.CanPlayMusic = false;
        // These tests allow 0.27 seconds for one poll to come round.
        Wait(0.27);
        Assert.Empty(Busy(SoundType.MainMelody));

        // Switching music back on does not revive the stopped melody; it has to be asked for
        // again.
        SoundManager.CanPlayMusic = true;
        Wait(0.5);
        Assert.Empty(Busy(SoundType.MainMelody));
    }

    [Fact]
    public void With_sounds_off_effects_are_ignored_while_the_melody_goes_on()
    {
        SoundManager.PlaySomeSoundContinuous!(SoundType.MainMelody, () => true);
        SoundManager.CanPlaySounds = false;
        SoundManager.PlaySomeSoundOnce!(SoundType.ButtonClick);
        SoundManager.PlaySomeSoundContinuous!(SoundType.Fire, () => true);
        // The two effects are refused at the request itself, since no time has passed yet.
        Assert.Empty(Busy(SoundType.ButtonClick));
        Assert.Empty(Busy(SoundType.Fire));
        // Long enough for polls to have run, so the melody's survival shows that they do not heed
        // the sounds switch.
        Wait(0.6);
        Assert.Single(Busy(SoundType.MainMelody));
    }

    [Fact]
    public void A_continuous_sound_ends_after_its_condition_and_one_stopped_early_is_not_restarted()
    {
        var keep = true;
        SoundManager.PlaySomeSoundContinuous!(SoundType.Fire, () => keep);
        Wait(0.6);
        Assert.Single(Busy(SoundType.Fire));
        // The condition captures this variable, so changing it is seen at the next poll.
        keep = false;
        Wait(0.27);
        Assert.Empty(Busy(SoundType.Fire));

        keep = true;
        SoundManager.PlaySomeSoundContinuous!(SoundType.Fire, () => keep);
        SoundManager.StopSomeSoundNow!(SoundType.Fire);
        // A direct stop frees the player at once, without waiting for a poll.
        Assert.Empty(Busy(SoundType.Fire));
        // The condition still holds here, so a request that had survived the stop could show
        // itself by playing again.
        Wait(0.6);
        Assert.Empty(Busy(SoundType.Fire));
    }

    public enum StopRequest
    {
        ThatSound,
        All,
        AllButTheMelody,
    }

    [Theory]
    [InlineData(StopRequest.ThatSound)]
    [InlineData(StopRequest.All)]
    [InlineData(StopRequest.AllButTheMelody)]
    public void A_continuous_sound_stopped_on_request_leaves_no_routine_polling_its_condition(StopRequest stop)
    {
        // The baseline is measured rather than assumed to be zero, because the scene may have
        // routines of its own.
        var routinesBefore = scene.Routines.RunningCount;
        var polls = 0;
        // The condition is always true and counts its calls, so only the explicit stop can end the
        // sound, and any later poll shows in the count.
        SoundManager.PlaySomeSoundContinuous!(SoundType.Fire, () => ++polls > 0);
        Wait(0.6);
        Assert.Equal(routinesBefore + 1, scene.Routines.RunningCount);
        Assert.Equal(1, manager.ContinuousRequestCount);

        switch (stop)
        {
            case StopRequest.ThatSound:
                SoundManager.StopSomeSoundNow!(SoundType.Fire);
                break;
            case StopRequest.All:
                SoundManager.StopAllSoundNow!();
                break;
            default:
                SoundManager.StopAllSoundWithoutMelodyNow!();
                break;
        }

        // Taken right after the stop; an equal count a second later proves that the condition was
        // not called again.
        var pollsAtStop = polls;
        Wait(1);
        Assert.Empty(Busy(SoundType.Fire));
        Assert.Equal(routinesBefore, scene.Routines.RunningCount);
        Assert.Equal(0, manager.ContinuousRequestCount);
        Assert.Equal(pollsAtStop, polls);

        // The same sound asked for again plays and polls once more, as a fresh request.
        SoundManager.PlaySomeSoundContinuous!(SoundType.Fire, () => true);
        Assert.Single(Busy(SoundType.Fire));
        Assert.Equal(1, manager.ContinuousRequestCount);
    }

    [Fact]
    public void Stopping_other_sounds_leaves_the_melody_and_its_polling_alone()
    {
        SoundManager.PlaySomeSoundContinuous!(SoundType.MainMelody, () => true);
        SoundManager.PlaySomeSoundContinuous!(SoundType.Fire, () => true);
        SoundManager.StopSomeSoundNow!(SoundType.Fire);
        SoundManager.StopAllSoundWithoutMelodyNow!();
        // The one request left is the melody's. That it still polls is shown next, when the music
        // switch ends it.
        Assert.Equal(1, manager.ContinuousRequestCount);
        SoundManager.CanPlayMusic = false;
        Wait(0.27);
        Assert.Empty(Busy(SoundType.MainMelody));
        Assert.Equal(0, manager.ContinuousRequestCount);
    }

    [Fact]
    public void A_loop_stopped_early_does_not_later_stop_whatever_its_player_plays_next()
    {
        var keep = true;
        SoundManager.PlaySomeSoundContinuous!(SoundType.Fire, () => keep);
        var player = Assert.Single(Busy(SoundType.Fire));
        SoundManager.StopSomeSoundNow!(SoundType.Fire);
        SoundManager.PlaySomeSoundContinuous!(SoundType.MainMelody, () => true);
        // Confirms the situation under test: the freed player has been given to the melody.
        Assert.Same(player, Assert.Single(Busy(SoundType.MainMelody)));

        // If the old Fire request were still polling, it would now see its condition fail and stop
        // the player that the melody is using.
        keep = false;
        Wait(0.6);
        Assert.Single(Busy(SoundType.MainMelody));
    }

    [Fact]
    public void Eleven_sounds_at_once_grow_the_pool_to_eleven_and_it_stays_there()
    {
        Assert.Equal(10, manager.AudioSourceObjects.Count);
        // No time passes between the calls, so no click can end and free its player; the eleventh
        // finds all ten busy.
        for (var i = 0; i < 11; i++)
        {
            SoundManager.PlaySomeSoundOnce!(SoundType.ButtonClick);
        }

        Assert.Equal(11, manager.AudioSourceObjects.Count);
        Assert.Equal(11, Busy(SoundType.ButtonClick).Count());
        // Covers the 0.1-second clip and the poll that frees its player.
        Wait(0.5);
        Assert.Empty(Busy(SoundType.ButtonClick));
        SoundManager.PlaySomeSoundOnce!(SoundType.ButtonClick);
        // A twelfth sound reuses a free player, so the pool grows only when every player is busy.
        Assert.Equal(11, manager.AudioSourceObjects.Count);
    }

    [Fact]
    public void A_one_shot_player_is_free_within_one_poll_after_its_clip_ends()
    {
        SoundManager.PlaySomeSoundOnce!(SoundType.Fire);
        var player = Assert.Single(Busy(SoundType.Fire));
        Assert.False(player.AudioSource!.Loop);
        // At 0.95 seconds the 1-second clip is still playing; the next wait goes to its end and
        // adds the time for one poll.
        Wait(0.95);
        Assert.True(player.IsBusy);
        Wait(0.05 + 0.27);
        Assert.False(player.IsBusy);
        // The type is cleared along with the busy state, so a free player no longer claims its
        // last sound.
        Assert.Equal(SoundType.None, player.SourceSoundType);
    }

    [Fact]
    public void Stopping_all_but_the_melody_frees_every_other_player()
    {
        SoundManager.PlaySomeSoundContinuous!(SoundType.MainMelody, () => true);
        SoundManager.PlaySomeSoundContinuous!(SoundType.Fire, () => true);
        SoundManager.PlaySomeSoundOnce!(SoundType.Win);
        SoundManager.StopAllSoundWithoutMelodyNow!();
        // Comparing the whole list also shows that just one player is busy.
        Assert.Equal([SoundType.MainMelody], manager.AudioSourceObjects.Where(p => p.IsBusy).Select(p => p.SourceSoundType));
        SoundManager.StopAllSoundNow!();
        Assert.DoesNotContain(manager.AudioSourceObjects, p => p.IsBusy);
    }

    [Fact]
    public void Each_of_three_clips_plays_about_a_third_of_the_time()
    {
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 900; i++)
        {
            SoundManager.PlaySomeSoundOnce!(SoundType.Win);
            var player = Busy(SoundType.Win).Single();
            var name = player.AudioSource!.Clip!.Name;
            counts[name] = counts.GetValueOrDefault(name) + 1;
            // Frees the player before the next round, so that Single finds one Win player each
            // time and the pool does not grow.
            player.StopSound();
        }

        Assert.Equal(3, counts.Count);
        // An even choice gives about 300 each. The margin of 60 is over four standard deviations,
        // as the square root of 900 * 1/3 * 2/3 is about 14.
        Assert.All(counts.Values, c => Assert.InRange(c, 240, 360));
    }

    [Fact]
    public void A_sound_missing_from_the_catalogue_or_without_clips_plays_nothing_and_only_the_missing_one_is_logged()
    {
        // Upgrade and MRIScaning are absent from the test catalogue, while Lose is present without
        // clips.
        SoundManager.PlaySomeSoundOnce!(SoundType.Upgrade);
        SoundManager.PlaySomeSoundContinuous!(SoundType.MRIScaning, () => true);
        SoundManager.PlaySomeSoundOnce!(SoundType.Lose);
        Assert.DoesNotContain(manager.AudioSourceObjects, p => p.IsBusy);
        // The list must match exactly, so a message about Lose, or a repeated one, would fail the
        // test.
        Assert.Equal(
        [
            "Problem with SoundManager - Upgrade has no entry in the sound catalogue",
            "Problem with SoundManager - MRIScaning has no entry in the sound catalogue",
        ], log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_condition_that_throws_is_logged_and_ends_its_sound()
    {
        var calls = 0;
        // Returns true twice and throws from the third call on, so any poll after the first
        // failure would log a second message.
        SoundManager.PlaySomeSoundContinuous!(SoundType.Fire, () => ++calls < 3 ? true : throw new InvalidOperationException("gone"));
        Wait(1);
        Assert.Empty(Busy(SoundType.Fire));
        Assert.Equal(["Problem with SoundManager - gone"], log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Destroying_the_manager_ends_its_requests_and_releases_its_players()
    {
        SoundManager.PlaySomeSoundContinuous!(SoundType.Fire, () => true);
        scene.Destroy(manager.SceneObject);
        // The static delegate is cleared, so nothing can reach the destroyed manager through it.
        Assert.Null(SoundManager.PlaySomeSoundOnce);
        // Counts players in the audio output itself, so the idle ones in the pool must be released
        // as well as the busy one.
        Assert.Equal(0, ((SilentAudioOutput)scene.Services.Audio).PlayerCount);
    }

    [Fact]
    public void The_game_catalogue_has_a_clip_for_every_sound_and_a_melody_that_loops_for_a_while()
    {
        var catalogue = SoundCatalogue.Create();
        foreach (var type in Enum.GetValues<SoundType>().Where(t => t != SoundType.None))
        {
            var entry = catalogue.GetConcreteSound(type);
            // The pattern fails for a missing entry as well as for an empty clip list, so the uses
            // of the entry below cannot meet null.
            Assert.True(entry is { audioClip.Count: > 0 }, $"{type} has no clip");
            Assert.All(entry!.audioClip, c => Assert.True(c.LengthSeconds > 0.02, $"{c.Name} is empty"));
            // The peak, taken without regard to sign, must be loud enough to hear and stay within
            // the full range of 1.
            Assert.All(entry.audioClip, c => Assert.True(c.Samples.ToArray().Max(Math.Abs) is > 0.05f and <= 1f, $"{c.Name} is silent or clips"));
        }

        // Single also requires the melody to have exactly one clip.
        var melody = catalogue.GetConcreteSound(SoundType.MainMelody)!.audioClip.Single();
        // A piece of a minute or more, so it is not heard coming round every few levels.
        Assert.InRange(melody.LengthSeconds, 60, 120);
        // The last and first moments are quiet enough that the loop has no click.
        Assert.True(Math.Abs(melody.Samples[^1]) < 0.05f && Math.Abs(melody.Samples[0]) < 0.05f);
    }
}
