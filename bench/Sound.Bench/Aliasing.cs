namespace HospitalLadder.Sound.Bench;

/// <summary>
/// How far under a note its strongest tone that is not one of the note's harmonics lies (the fold-back of a
/// square wave made without band-limiting), from a Hann-windowed spectrum of a steady stretch.
/// </summary>
internal static class Aliasing
{
    public static double WorstToneUnderNoteDb(ReadOnlySpan<float> x, int rate, double noteHz, int from, int count)
    {
        var spectrum = new double[(count / 2) + 1];
        for (var k = 0; k < spectrum.Length; k++)
        {
            double re = 0, im = 0;
            for (var n = 0; n < count; n++)
            {
                var w = 0.5 - (0.5 * Math.Cos(2 * Math.PI * n / (count - 1)));
                var a = 2 * Math.PI * k * n / count;
                re += x[from + n] * w * Math.Cos(a);
                im -= x[from + n] * w * Math.Sin(a);
            }

            spectrum[k] = Math.Sqrt((re * re) + (im * im));
        }

        var binHz = rate / (double)count;
        var note = 0.0;
        var worst = 0.0;
        for (var k = 1; k < spectrum.Length; k++)
        {
            var hz = k * binHz;
            var harmonic = Math.Round(hz / noteHz);
            var nearHarmonic = harmonic >= 1 && Math.Abs(hz - (harmonic * noteHz)) <= 3 * binHz;
            if (nearHarmonic && harmonic == 1)
            {
                note = Math.Max(note, spectrum[k]);
            }
            else if (!nearHarmonic && hz > noteHz / 2)
            {
                worst = Math.Max(worst, spectrum[k]);
            }
        }

        return 20 * Math.Log10(Math.Max(worst, 1e-12) / Math.Max(note, 1e-12));
    }
}
