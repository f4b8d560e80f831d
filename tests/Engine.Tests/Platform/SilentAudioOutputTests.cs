/*
 * Checks that SilentAudioOutput keeps time like a real output while making no sound. Time moves
 * only through Update, which takes the host's absolute time in seconds, so the tests step to just
 * before and exactly onto the moment a clip should end. Pausing, looping and changing the clip are
 * each checked through IsPlaying.
 */
using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Engine.Tests.Platform;

public class SilentAudioOutputTests
{
    /// <summary>
    /// At 1000 samples a second, 0.5 s becomes 500 samples.
    /// </summary>
    private static AudioClip Clip(double seconds) => new("c", 1000, new float[(int)(seconds * 1000)]);

    [Fact]
    public void A_clip_plays_for_its_length_from_play_on_the_host_clock()
    {
        var output = new SilentAudioOutput();
        // The clock starts at 10, so the clip runs from there to 10.5, and at exactly 10.5 it has
        // already ended.
        output.Update(10);
        var player = output.CreatePlayer();
        player.Clip = Clip(0.5);

        player.Play();
        output.Update(10.49);
        Assert.True(player.IsPlaying);
        output.Update(10.5);
        Assert.False(player.IsPlaying);

        player.Play();
        Assert.True(player.IsPlaying);
        player.Stop();
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_paused_output_holds_a_playing_clip_where_it_is_and_plays_new_ones()
    {
        var output = new SilentAudioOutput();
        var held = output.CreatePlayer();
        held.Clip = Clip(1.0);
        held.Play();
        output.Update(0.4);

        output.Paused = true;
        var click = output.CreatePlayer();
        click.Clip = Clip(0.1);
        click.Play();
        // The click started during the pause, so it runs on the clock and is long over, while the
        // held clip has not moved.
        output.Update(30);
        Assert.True(held.IsPlaying);
        Assert.False(click.IsPlaying);

        // 0.6 s of the clip were left when the pause began, and are left now.
        output.Paused = false;
        output.Update(30.59);
        Assert.True(held.IsPlaying);
        output.Update(30.6);
        Assert.False(held.IsPlaying);
    }

    [Fact]
    public void Looping_plays_until_stopped_and_changing_the_clip_stops()
    {
        var output = new SilentAudioOutput();
        var player = output.CreatePlayer();
        player.Clip = Clip(0.1);
        player.Loop = true;
        player.Play();

        output.Update(100);
        Assert.True(player.IsPlaying);

        // The new clip has the same length and Loop is still on, so it is the assignment itself
        // that stops the player.
        player.Clip = Clip(0.1);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing_and_volume_is_clamped()
    {
        var player = new SilentAudioOutput().CreatePlayer();
        player.Play();
        player.Volume = 3f;

        Assert.False(player.IsPlaying);
        Assert.Equal(1f, player.Volume);
    }
}
