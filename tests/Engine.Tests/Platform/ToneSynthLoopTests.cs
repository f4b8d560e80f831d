/*
 * Checks that sounds made by ToneSynth can be repeated or struck without audible faults. The loop
 * test plays a mixed loop twice in a row and compares loudness and sample steps at the join with
 * the rest of the loop. The other tests cover the length a layer must have and the average of
 * short hits, which must stay near zero.
 */
using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Engine.Tests.Platform;

public class ToneSynthLoopTests
{
    private const float Seconds = 2f;
    /// <summary>
    /// A layer must last longer than the loop by at least the pad used for the join; the extra 0.05
    /// s keeps it clear of the limit.
    /// </summary>
    private static readonly float Layer = Seconds + ToneSynth.LoopPadSeconds + 0.05f;

    /// <summary>
    /// Root mean square of count samples beginning at from. The range must lie inside the array and
    /// count must be above zero.
    /// </summary>
    private static double Rms(float[] x, int from, int count)
    {
        double sum = 0;
        for (var i = from; i < from + count; i++)
        {
            sum += x[i] * (double)x[i];
        }

        return Math.Sqrt(sum / count);
    }

    [Fact]
    public void A_loop_of_noise_and_tones_joins_its_end_to_its_start_without_a_dip_or_a_step()
    {
        var synth = new ToneSynth();
        var clip = synth.MixLoopLater("hum", Seconds,
            [Tone.Note(Waveform.Sine, 120, Layer, 0.1f)],
            [Tone.Note(Waveform.Square, 60, Layer, 0.05f)],
            [Tone.Note(Waveform.Noise, 2000, Layer, 0.5f)],
            [Tone.Note(Waveform.Noise, 0, Layer, 0.1f)]);
        var one = clip.Samples.ToArray();
        Assert.Equal((int)(Seconds * synth.SampleRate), one.Length);
        // With two passes end to end, the seam lies at one.Length, inside the array, and windows
        // can be laid across it.
        var twice = one.Concat(one).ToArray();

        // Loudness in 50 ms windows over the seam against the loop's own (a straight cross-fade of the noise
        // would sink to 0.7 of it in the middle of the join).
        var window = synth.SampleRate / 20;
        var windows = Enumerable.Range(0, (twice.Length / window) - 1).Select(w => Rms(twice, w * window, window)).ToArray();
        // The median stands for the normal level, so a few odd windows of noise do not shift it.
        var typical = windows.OrderBy(v => v).ElementAt(windows.Length / 2);
        // A two-second loop holds 40 windows of 50 ms, so the check covers six windows on either
        // side of the seam.
        var seam = one.Length / window;
        for (var w = seam - 6; w < seam + 6; w++)
        {
            Assert.True(windows[w] > typical * 0.85, $"window {w - seam} by the seam is at {windows[w] / typical:0.00} of the loop's level");
        }

        var steps = Enumerable.Range(1, one.Length - 1).Select(i => Math.Abs(one[i] - one[i - 1])).OrderBy(v => v).ToArray();
        var seamStep = Math.Abs(one[0] - one[^1]);
        // The seam may step no more than the 99.9th percentile of the loop's own steps. Noise has
        // large steps too, so a fixed limit would say little.
        Assert.True(seamStep <= steps[(int)(steps.Length * 0.999)], $"the seam steps {seamStep:0.0000}");
        Assert.True(Math.Abs(one.Average()) < 0.002, "no offset from zero");
    }

    [Fact]
    public void A_loop_layer_shorter_than_the_loop_and_its_pad_is_refused()
    {
        var synth = new ToneSynth();
        // The layer is as long as the loop but leaves nothing for the pad.
        Assert.Throws<ArgumentException>(() => synth.MixLoopLater("short", Seconds, [Tone.Note(Waveform.Sine, 100, Seconds, 0.3f)]));
    }

    [Theory]
    [InlineData(Waveform.Noise, 90f)]
    [InlineData(Waveform.Noise, 600f)]
    [InlineData(Waveform.Square, 110f)]
    public void Short_hits_leave_no_offset_from_zero(Waveform wave, float hz)
    {
        // A hit of 0.12 s holds few periods, such as 13.2 at 110 Hz, and the unfinished one does
        // not cancel out by itself.
        var clip = new ToneSynth().Render("hit", Tone.Note(wave, hz, 0.12f, 0.6f, Envelope.Pluck));
        var samples = clip.Samples.ToArray();
        Assert.True(Math.Abs(samples.Average()) < 0.003, $"offset {samples.Average():0.0000}");
    }
}
