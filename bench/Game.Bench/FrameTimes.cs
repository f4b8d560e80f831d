namespace HospitalLadder.Game.Bench;

/// <summary>Wall time and process CPU time over a run of frames, per frame.</summary>
internal struct FrameTimes
{
    public long Frames;
    public double WallSeconds;
    public double CpuSeconds;

    public readonly double Fps => Frames / WallSeconds;

    public readonly double WallMsPerFrame => WallSeconds * 1000.0 / Frames;

    public readonly double CpuMsPerFrame => CpuSeconds * 1000.0 / Frames;

    public void Add(double wallSeconds, double cpuSeconds)
    {
        Frames++;
        WallSeconds += wallSeconds;
        CpuSeconds += cpuSeconds;
    }

    /// <summary>Prints <c>PREFIX_fps</c>, then its times per frame.</summary>
    public readonly void Print(string prefix)
    {
        Figures.Print($"{prefix}_fps", Fps, "fps", "0.0");
        PrintTimes(prefix);
    }

    /// <summary>Prints <c>PREFIX_wall_ms</c> and <c>PREFIX_cpu_ms</c> (both per frame).</summary>
    public readonly void PrintTimes(string prefix)
    {
        Figures.Print($"{prefix}_wall_ms", WallMsPerFrame, "ms per frame", "0.00");
        Figures.Print($"{prefix}_cpu_ms", CpuMsPerFrame, "ms per frame", "0.00");
    }
}
