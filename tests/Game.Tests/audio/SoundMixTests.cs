using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Platform.Mixing;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.Tests.audio;

/// <summary>The game's own sounds, asked for as the game asks for them, through the mixer the sound card plays.</summary>
public sealed class SoundMixTests : StaticsReset
{
    private readonly AudioMixer mixer = new(ToneSynth.DefaultSampleRate);
    private readonly Scene scene;
    private readonly List<float> heard = new();

    public SoundMixTests()
    {
        var log = new MemoryLog();
        var services = new PlatformServices(new MemoryPreferenceStore(), new MixerOutput(mixer), new RecordingVibrator(),
            new RecordingLinkOpener(log), new MemoryAnalytics(), AppInfo.CreateDefault(), log);
        scene = new Scene(services, seed: 5);
        var obj = new SceneObject("Sound");
        obj.AddComponent<SoundManager>().soundStorageSO = SoundCatalogue.Create();
        scene.Add(obj);
    }

    public override void Dispose()
    {
        scene.Teardown();
        base.Dispose();
    }

    /// <summary>Frames of the game, each followed by the sound card taking that frame's samples.</summary>
    private float[] Play(double seconds)
    {
        var from = heard.Count;
        var frame = new float[(int)Math.Round(TouchRunner.FrameSeconds * mixer.SampleRate)];
        for (var t = 0.0; t < seconds; t += TouchRunner.FrameSeconds)
        {
            TouchRunner.Step(scene, default);
            mixer.Render(frame);
            heard.AddRange(frame);
        }

        return heard.Skip(from).ToArray();
    }

    private static void Once(params SoundType[] sounds)
    {
        foreach (var sound in sounds)
        {
            SoundManager.PlaySomeSoundOnce!(sound);
        }
    }

    [Fact]
    public void The_loudest_moments_of_play_never_reach_full_scale_over_the_melody()
    {
        SoundManager.PlaySomeSoundContinuous!(SoundType.MainMelody, () => true);
        var peak = 0f;
        // Across the whole piece, every few seconds, the two worst moments measured in play.
        for (var moment = 0; moment < 14; moment++)
        {
            Play(2.5);

            // A wrong answer that fails the level: the lose jingle, the knock and two cue ticks in one frame.
            Once(SoundType.Lose, SoundType.HittingTheBarrier, SoundManager.CueSound, SoundManager.CueSound);
            peak = Math.Max(peak, Play(1.2).Max(Math.Abs));

            // A win, its stamp, the Collect press and at once the next level's start, asked for twice.
            Once(SoundType.Win);
            Play(0.3);
            Once(SoundType.PunchSeal, SoundType.ButtonClick, SoundType.Start, SoundType.Start, SoundType.PickUpCoin);
            peak = Math.Max(peak, Play(1.0).Max(Math.Abs));
        }

        Assert.True(peak < 1f, $"a sample reached {peak}");
        Assert.True(peak <= mixer.Ceiling + 1e-6f);
        Assert.True(peak > 0.2f, "the moments are heard");
    }

    [Fact]
    public void The_start_sound_asked_for_twice_in_a_frame_is_heard_once()
    {
        Once(SoundType.Start);
        var once = Play(0.5).Max(Math.Abs);
        Play(0.5);

        // The play button asks for it, then the level flow asks again in the same frame.
        Once(SoundType.Start, SoundType.Start);
        Assert.Equal(2, scene.FindAll<AudioSourceObject>().Count(p => p.IsBusy && p.SourceSoundType == SoundType.Start));
        Assert.Equal(once, Play(0.5).Max(Math.Abs), 3);
    }

    [Fact]
    public void Frequent_sounds_vary_a_little_from_play_to_play_and_the_jingles_never_do()
    {
        (float Pitch, float Volume) Heard(SoundType type)
        {
            Once(type);
            var output = scene.FindAll<AudioSourceObject>().Single(p => p.IsBusy && p.SourceSoundType == type).AudioSource!;
            var heard = (output.Pitch, output.Volume);
            Play(1.0);
            return heard;
        }

        var picks = Enumerable.Range(0, 6).Select(_ => Heard(SoundType.PickUpItem)).ToList();
        Assert.True(picks.Select(p => p.Pitch).Distinct().Count() > 3, "the pick-up sounds stamped out");
        Assert.All(picks, p => Assert.InRange(p.Pitch, 0.94f, 1.06f));
        Assert.All(picks, p => Assert.InRange(p.Volume, 0.8f, 1f));
        Assert.All(Enumerable.Range(0, 3).Select(_ => Heard(SoundType.Win)), w => Assert.Equal(1f, w.Pitch));
    }

    [Fact]
    public void The_melody_dips_under_the_lose_jingle_and_comes_back()
    {
        SoundManager.PlaySomeSoundContinuous!(SoundType.MainMelody, () => true);
        Play(3);
        var melody = Assert.Single(scene.FindAll<AudioSourceObject>(),
            p => p.IsBusy && p.SourceSoundType == SoundType.MainMelody).AudioSource!;
        var full = melody.Volume;

        Once(SoundType.Lose);
        Play(0.3);
        Assert.True(melody.Volume < full * 0.5f);
        Play(2.5);
        Assert.Equal(full, melody.Volume);
    }

    [Fact]
    public void With_music_saved_off_the_melody_asked_for_at_load_is_never_heard()
    {
        // The record loads: the melody is asked for while the switch still holds its start value, then the saved
        // setting turns music off, all in one frame.
        SoundManager.PlaySomeSoundContinuous!(SoundType.MainMelody, () => true);
        SoundManager.CanPlayMusic = false;
        Assert.All(Play(1.0), s => Assert.Equal(0f, s));
    }
}
