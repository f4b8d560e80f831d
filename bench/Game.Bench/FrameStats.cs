namespace HospitalLadder.Game.Bench;

/// <summary>Per-frame cost and allocation samples of one situation (the main screen, one mission).</summary>
internal sealed class FrameStats
{
    public List<double> Micros { get; } = new();

    /// <summary>Frames with no touch change and no level event: these must not allocate.</summary>
    public int IdleFrames { get; private set; }

    public long IdleBytes { get; private set; }

    public int IdleAllocatingFrames { get; private set; }

    public long AllBytes { get; private set; }

    public long MaxFrameBytes { get; private set; }

    public void Add(double micros, long bytes, bool idle)
    {
        Micros.Add(micros);
        AllBytes += bytes;
        MaxFrameBytes = Math.Max(MaxFrameBytes, bytes);
        if (idle)
        {
            IdleFrames++;
            IdleBytes += bytes;
            if (bytes > 0)
            {
                IdleAllocatingFrames++;
            }
        }
    }

    public void Print(string prefix)
    {
        Figures.Print($"{prefix}_frames", Micros.Count, "frames", "0");
        Figures.Print($"{prefix}_median_us", Figures.Median(Micros), "us", "0.0");
        Figures.Print($"{prefix}_p99_us", Figures.Percentile(Micros, 99), "us", "0.0");
        Figures.Print($"{prefix}_idle_alloc_bytes_per_frame", IdleFrames == 0 ? 0 : IdleBytes / (double)IdleFrames, "bytes", "0.0");
        Figures.Print($"{prefix}_idle_allocating_frames", IdleAllocatingFrames, $"of {IdleFrames}", "0");
        Figures.Print($"{prefix}_alloc_bytes_per_frame", Micros.Count == 0 ? 0 : AllBytes / (double)Micros.Count, "bytes", "0.0");
    }
}
