/*
 * Renders short tone sequences and mixes at 8000 samples a second and checks their length, range
 * and repeatability. Render plays its tones one after another, while Mix lays whole sequences over
 * each other.
 */
using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Engine.Tests.Platform;

public class ToneSynthTests
{
    [Fact]
    public void A_sequence_lasts_the_sum_of_its_tones_and_stays_within_range()
    {
        // The tones last 0.1 + 0.05 + 0.25 + 0.1 = 0.5 s.
        var synth = new ToneSynth(8000);
        var clip = synth.Render("blip",
            Tone.Note(Waveform.Square, 440, 0.1f, 1f),
            Tone.Rest(0.05f),
            Tone.Sweep(Waveform.Sine, 200, 800, 0.25f, 1f, Envelope.Pluck),
            Tone.Note(Waveform.Noise, 0, 0.1f, 1f));

        Assert.Equal(0.5, clip.LengthSeconds, 3);
        Assert.All(clip.Samples.ToArray(), s => Assert.InRange(s, -1f, 1f));
        // The rest is silent and the edges ramp, so nothing clicks at the start.
        Assert.Equal(0f, clip.Samples[0]);
        // The rest covers samples 800 to 1199. The slice takes 850 to 1149, clear of both edges.
        Assert.All(clip.Samples.Slice(850, 300).ToArray(), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Mixed_layers_are_limited_and_the_same_calls_give_the_same_samples()
    {
        IReadOnlyList<Tone> chord = new[] { Tone.Note(Waveform.Saw, 220, 0.2f, 1f) };
        IReadOnlyList<Tone> noise = new[] { Tone.Note(Waveform.Noise, 3000, 0.3f, 1f) };

        // Two full-level chords and the noise would add up past 1 without limiting. Separate
        // synths show that the noise repeats from one instance to the next, and the longest layer,
        // 0.3 s, sets the length.
        var a = new ToneSynth(8000).Mix("mix", chord, noise, chord);
        var b = new ToneSynth(8000).Mix("mix", chord, noise, chord);

        Assert.Equal(0.3, a.LengthSeconds, 3);
        Assert.True(a.Samples.ToArray().Max(Math.Abs) <= 1f);
        Assert.True(a.Samples.SequenceEqual(b.Samples));
    }
}
