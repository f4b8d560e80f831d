namespace HospitalLadder.Sound.Bench;

/// <summary>
/// Loudness the way broadcast meters measure it (K-weighting: a high shelf for the head and a high-pass for the
/// ear's weak bass, then mean square in dB, -0.691 offset), at any sample rate.
/// </summary>
internal static class Loudness
{
    /// <summary>The signal K-weighted (a new array).</summary>
    public static float[] KWeighted(ReadOnlySpan<float> x, int rate)
    {
        var y = new float[x.Length];
        // Stage 1: high shelf, +4 dB above about 1.5 kHz.
        Biquad(x, y, rate, Shelf(rate));
        // Stage 2: high-pass at about 38 Hz.
        var z = new float[x.Length];
        Biquad(y, z, rate, HighPass(rate));
        return z;
    }

    /// <summary>Loudness of the loudest <paramref name="windowSeconds"/> window (momentary loudness for 0.4 s), in LUFS.</summary>
    public static double MaxWindow(ReadOnlySpan<float> x, int rate, double windowSeconds = 0.4)
    {
        var k = KWeighted(x, rate);
        var w = Math.Max(1, (int)(windowSeconds * rate));
        double sum = 0, best = 0;
        for (var i = 0; i < k.Length + w; i++)
        {
            if (i < k.Length)
            {
                sum += k[i] * (double)k[i];
            }

            if (i >= w && i - w < k.Length)
            {
                sum -= k[i - w] * (double)k[i - w];
            }

            best = Math.Max(best, sum);
        }

        return Lufs(best / w);
    }

    /// <summary>Integrated loudness: 400 ms blocks every 100 ms, gated at -70 LUFS and 10 LU under the mean.</summary>
    public static double Integrated(ReadOnlySpan<float> x, int rate)
    {
        var k = KWeighted(x, rate);
        var block = (int)(0.4 * rate);
        var hop = (int)(0.1 * rate);
        var powers = new List<double>();
        for (var start = 0; start + block <= k.Length; start += hop)
        {
            double s = 0;
            for (var i = start; i < start + block; i++)
            {
                s += k[i] * (double)k[i];
            }

            powers.Add(s / block);
        }

        var loud = powers.Where(p => Lufs(p) > -70).ToList();
        if (loud.Count == 0)
        {
            return double.NegativeInfinity;
        }

        var gate = Lufs(loud.Average()) - 10;
        var kept = loud.Where(p => Lufs(p) > gate).ToList();
        return Lufs(kept.Average());
    }

    /// <summary>Share of the energy above <paramref name="hz"/> (a 4th-order high-pass), 0..1.</summary>
    public static double ShareAbove(ReadOnlySpan<float> x, int rate, double hz)
    {
        var a = new float[x.Length];
        var b = new float[x.Length];
        Biquad(x, a, rate, Butterworth(rate, hz));
        Biquad(a, b, rate, Butterworth(rate, hz));
        double all = 0, high = 0;
        for (var i = 0; i < x.Length; i++)
        {
            all += x[i] * (double)x[i];
            high += b[i] * (double)b[i];
        }

        return all == 0 ? 0 : high / all;
    }

    private static double Lufs(double meanSquare) => meanSquare <= 0 ? double.NegativeInfinity : -0.691 + (10 * Math.Log10(meanSquare));

    private static (double B0, double B1, double B2, double A1, double A2) Shelf(int rate)
    {
        const double f0 = 1681.974450955533, g = 3.999843853973347, q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * f0 / rate);
        var vh = Math.Pow(10, g / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + (k / q) + (k * k);
        return ((vh + (vb * k / q) + (k * k)) / a0, 2 * ((k * k) - vh) / a0, (vh - (vb * k / q) + (k * k)) / a0,
            2 * ((k * k) - 1) / a0, (1 - (k / q) + (k * k)) / a0);
    }

    private static (double, double, double, double, double) HighPass(int rate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * f0 / rate);
        var a0 = 1 + (k / q) + (k * k);
        return (1 / a0 * 1, -2 / a0, 1 / a0, 2 * ((k * k) - 1) / a0, (1 - (k / q) + (k * k)) / a0);
    }

    private static (double, double, double, double, double) Butterworth(int rate, double hz)
    {
        var k = Math.Tan(Math.PI * Math.Min(hz, rate * 0.49) / rate);
        const double q = 0.7071067811865476;
        var a0 = 1 + (k / q) + (k * k);
        return (1 / a0, -2 / a0, 1 / a0, 2 * ((k * k) - 1) / a0, (1 - (k / q) + (k * k)) / a0);
    }

    private static void Biquad(ReadOnlySpan<float> x, Span<float> y, int rate, (double B0, double B1, double B2, double A1, double A2) c)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var v = (c.B0 * x[i]) + (c.B1 * x1) + (c.B2 * x2) - (c.A1 * y1) - (c.A2 * y2);
            x2 = x1;
            x1 = x[i];
            y2 = y1;
            y1 = v;
            y[i] = (float)v;
        }
    }
}
