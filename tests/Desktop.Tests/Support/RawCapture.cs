namespace HospitalLadder.Desktop.Tests.Support;

/// <summary>The audio-capture tool's output: float32 stereo at 48 kHz, measured on the left channel.</summary>
internal sealed class RawCapture
{
    public const int Rate = 48000;
    private readonly float[] left;

    private RawCapture(float[] left) => this.left = left;

    public double Seconds => left.Length / (double)Rate;

    public static RawCapture Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var frames = bytes.Length / 8;
        var left = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            left[i] = BitConverter.ToSingle(bytes, i * 8);
        }

        return new RawCapture(left);
    }

    /// <summary>Time of the first sample louder than -60 dB, in seconds, or -1.</summary>
    public double FirstSoundSeconds()
    {
        for (var i = 0; i < left.Length; i++)
        {
            if (Math.Abs(left[i]) > 1e-3f)
            {
                return i / (double)Rate;
            }
        }

        return -1;
    }

    /// <summary>How many seconds the capture at <paramref name="path"/> holds so far (it grows in real time while
    /// the device is open).</summary>
    public static double SecondsIn(string path) => File.Exists(path) ? new FileInfo(path).Length / 8 / (double)Rate : 0;

    /// <summary>Time of the last sample louder than -60 dB, in seconds, or -1.</summary>
    public double LastSoundSeconds()
    {
        for (var i = left.Length - 1; i >= 0; i--)
        {
            if (Math.Abs(left[i]) > 1e-3f)
            {
                return i / (double)Rate;
            }
        }

        return -1;
    }

    /// <summary>Root mean square between two times in seconds (clamped to the capture).</summary>
    public double Rms(double fromSeconds, double toSeconds)
    {
        var (a, b) = Range(fromSeconds, toSeconds);
        if (b <= a)
        {
            return 0;
        }

        double sum = 0;
        for (var i = a; i < b; i++)
        {
            sum += left[i] * (double)left[i];
        }

        return Math.Sqrt(sum / (b - a));
    }

    /// <summary>The longest run of exact zeros between two times, in seconds.</summary>
    public double LongestSilenceSeconds(double fromSeconds, double toSeconds)
    {
        var (a, b) = Range(fromSeconds, toSeconds);
        int longest = 0, run = 0;
        for (var i = a; i < b; i++)
        {
            run = left[i] == 0f ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest / (double)Rate;
    }

    private (int From, int To) Range(double from, double to) =>
        (Math.Clamp((int)(from * Rate), 0, left.Length), Math.Clamp((int)(to * Rate), 0, left.Length));
}
