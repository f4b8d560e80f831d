/*
 * Plays clips through a mixer the way a host would and judges the rendered samples by their peak,
 * by the steps between neighbours or by exact value. A test starts, stops or pauses players, then
 * calls Frames, which moves the clock on, hands the requests to the mixer through the output and
 * renders a block. Calls to Play, Stop or Paused must therefore come before the Frames call that
 * is meant to show them. The mixer, the output and the clock are shared within one test, and xUnit
 * builds a new instance for each test, so all start silent at time zero.
 */
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Platform.Mixing;

namespace HospitalLadder.Engine.Tests.Platform;

public class AudioMixerTests
{
    /// <summary>
    /// Clips and mixer run at this one rate, so a clip sample answers to one output sample and
    /// blocks can be compared index by index; 0.1 s is 800 samples.
    /// </summary>
    private const int Rate = 8000;

    private readonly AudioMixer mixer = new(Rate);
    private readonly MixerOutput output;
    /// <summary>
    /// Host time in seconds; Frames alone moves it, and only forward.
    /// </summary>
    private double now;

    /// <summary>
    /// The output needs the mixer, and one field initializer cannot read another instance field, so
    /// it is built here, after the initializers have run.
    /// </summary>
    public AudioMixerTests() => output = new MixerOutput(mixer);

    /// <summary>
    /// The wave starts at phase zero, so its first sample is exactly 0; the test of the quiet sound
    /// counts on that when it lines samples up.
    /// </summary>
    private static AudioClip Sine(string name, double hz, double seconds, float amplitude) =>
        new(name, Rate, Enumerable.Range(0, (int)(seconds * Rate))
            .Select(i => amplitude * MathF.Sin((float)(2 * Math.PI * hz * i / Rate))).ToArray());

    private IAudioPlayer Player(AudioClip clip, bool loop = false, float volume = 1f)
    {
        var p = output.CreatePlayer();
        p.Clip = clip;
        p.Loop = loop;
        p.Volume = volume;
        return p;
    }

    /// <summary>One host frame: what was asked reaches the mixer, which renders the frame's worth of samples.</summary>
    private float[] Frames(double seconds)
    {
        // The clock moves first, so the update carries the time at the end of the block that is
        // about to be rendered.
        now += seconds;
        output.Update(now);
        var block = new float[(int)Math.Round(seconds * Rate)];
        mixer.Render(block);
        return block;
    }

    private static float Peak(float[] x) => x.Max(Math.Abs);

    [Fact]
    public void The_same_clip_started_twice_in_a_frame_sounds_once_and_two_different_clips_both_sound()
    {
        var tick = Sine("tick", 440, 0.1, 0.4f);
        Player(tick).Play();
        // The measured peak of one tick is the yardstick below, which keeps the mix gain out of
        // the comparison.
        var alone = Peak(Frames(0.1));

        Player(tick).Play();
        Player(tick).Play();
        var twice = Frames(0.1);
        Assert.Equal(alone, Peak(twice), 3);

        Player(tick).Play();
        Player(Sine("other", 660, 0.1, 0.4f)).Play();
        Assert.True(Peak(Frames(0.1)) > alone * 1.3f, "two different clips must both be heard");

        // Started 50 ms apart (22 whole periods, so in phase) the second is a voice of its own: both are heard.
        Player(tick).Play();
        Frames(0.05);
        Player(tick).Play();
        // The first tick has 400 of its 800 samples left here, so the two overlap in the first
        // half of this block.
        Assert.True(Peak(Frames(0.1)) > alone * 1.5f);
    }

    [Fact]
    public void A_loop_starts_and_stops_without_a_step_and_a_sound_stopped_before_it_was_heard_never_sounds()
    {
        // A cosine: the loop's first sample is its loudest, as a loop cut from the middle of a noise can be.
        var samples = Enumerable.Range(0, Rate).Select(i => 0.8f * MathF.Cos((float)(2 * Math.PI * 200 * i / Rate))).ToArray();
        // One second at 200 Hz is 200 whole periods, so the wrap from last sample to first is a
        // step like the others and adds no click of its own.
        var hum = Player(new AudioClip("hum", Rate, samples), loop: true);
        hum.Play();
        var playing = Frames(0.3);
        // The steepest step in the clip, about 0.8 * 2 * sin(pi / 40) = 0.126 before the gain.
        // Cutting straight in at the first sample would step by 0.8, over six times that.
        var ownStep = Enumerable.Range(1, samples.Length - 1).Max(i => Math.Abs(samples[i] - samples[i - 1])) * AudioMixer.MasterGain;
        var startStep = Enumerable.Range(1, playing.Length - 1).Max(i => Math.Abs(playing[i] - playing[i - 1]));
        Assert.True(startStep <= ownStep * 1.01f, $"a step of {startStep:0.000} at the start against the hum's own {ownStep:0.000}");

        hum.Stop();
        // The player reports stopped at once, though its fade is still to be heard in the next
        // block.
        Assert.False(hum.IsPlaying);
        var after = Frames(0.2);
        // The blocks are joined so that the step across their border is measured too.
        var joined = playing.Concat(after).ToArray();
        var biggestStep = Enumerable.Range(1, joined.Length - 1).Max(i => Math.Abs(joined[i] - joined[i - 1]));
        Assert.True(biggestStep <= ownStep * 1.01f, $"a step of {biggestStep:0.000} against the hum's own {ownStep:0.000}");
        // The fade leaves the mixer late by the limiter's look-ahead; two more samples allow for
        // rounding. From there on the output must be exactly zero.
        var fadeEnd = (int)((AudioMixer.StopFadeSeconds + PeakLimiter.LookAheadSeconds) * Rate) + 2;
        Assert.True(after.Take(fadeEnd).Max(Math.Abs) > 0.05f, "the hum must fade, not cut");
        Assert.All(after.Skip(fadeEnd), s => Assert.Equal(0f, s));

        var melody = Player(Sine("melody", 300, 1.0, 0.8f), loop: true);
        // Both calls fall before the same update, so the start must be dropped rather than faded.
        melody.Play();
        melody.Stop();
        Assert.All(Frames(0.1), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void The_sum_never_passes_the_ceiling_and_a_quiet_sound_passes_at_the_mix_level_untouched()
    {
        // Eight different clips from 100 to 359 Hz, which could add up to 7.2 before the gain, far
        // more than the limiter may let through.
        for (var i = 0; i < 8; i++)
        {
            Player(Sine($"loud{i}", 100 + (i * 37), 0.5, 0.9f)).Play();
        }

        var loud = Frames(0.5);
        Assert.True(Peak(loud) <= mixer.Ceiling + 1e-6f, $"peak {Peak(loud)}");
        Assert.True(Peak(loud) > mixer.Ceiling * 0.9f, "the limiter holds the sum at its ceiling, it does not mute it");

        // Lets the loud clips run out and the limiter recover, so the quiet clip is measured at
        // the plain mix level.
        Frames(0.3);
        var quiet = Sine("quiet", 250, 0.5, 0.3f);
        Player(quiet).Play();
        var heard = Frames(0.5);
        // Counts the look-ahead silence and also the sine's own first sample, which is 0. That is
        // why heard[delay] is matched with Samples[1].
        var delay = heard.TakeWhile(s => s == 0f).Count();
        for (var i = 0; i < 1000; i++)
        {
            Assert.Equal(quiet.Samples[i + 1] * AudioMixer.MasterGain, heard[delay + i], 4);
        }
    }

    [Fact]
    public void Pausing_fades_what_plays_out_and_resumes_it_where_it_stood_while_new_sounds_play()
    {
        var hum = Player(Sine("hum", 200, 1.0, 0.5f), loop: true);
        hum.Play();
        Frames(0.2);
        output.Paused = true;
        // This block holds the fade-out and is thrown away; only the next one must be silent.
        Frames(0.05);
        Assert.True(Peak(Frames(0.2)) == 0f, "the paused hum stands still");

        Player(Sine("click", 900, 0.1, 0.5f)).Play();
        Assert.True(Peak(Frames(0.1)) > 0.3f, "a sound started while paused plays");

        output.Paused = false;
        Frames(0.05);
        Assert.True(Peak(Frames(0.2)) > 0.4f, "the hum goes on after the pause");
    }

    [Fact]
    public void A_clip_still_being_made_does_not_hold_the_frame_and_starts_where_it_would_be_by_then()
    {
        using var gate = new ManualResetEventSlim();
        // A ramp from 0.2 to 0.8 gives each position its own value, so one sample tells how far
        // into the clip the mixer is.
        var ramp = Enumerable.Range(0, Rate).Select(i => 0.2f + (0.6f * i / Rate)).ToArray();
        var clip = new AudioClip("slow", Rate, Rate, () =>
        {
            gate.Wait();
            return ramp;
        });
        var player = Player(clip, loop: true);

        player.Play();
        // The player counts as playing although its clip has no samples yet.
        Assert.True(player.IsPlaying);
        Assert.All(Frames(0.25), s => Assert.Equal(0f, s));

        gate.Set();
        SpinWait.SpinUntil(() => clip.IsRendered, TimeSpan.FromSeconds(5));
        var late = Frames(0.25);
        // It joins half a second in (the host's clock when it was made) and plays on: by the end of the block it
        // is three quarters through, faded in rather than cut in.
        var expected = ramp[(int)(0.75 * Rate) - 1] * AudioMixer.MasterGain;
        // Sample 5999 of the ramp is about 0.65 before the gain. The ramp climbs only 0.6 a
        // second, so the tolerance covers the small shift of the look-ahead delay.
        Assert.InRange(late[^1], expected - 0.02f, expected + 0.02f);
        Assert.True(Math.Abs(late.First(v => v != 0f)) < 0.1f, "the late start fades in");
    }
}
