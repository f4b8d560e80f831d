namespace HospitalLadder.Game.Bench;

/// <summary>Per-frame cost and allocation samples of one situation (the main screen, one mission).</summary>
internal sealed class FrameStats
{
    /// <summary>What happened in a frame, as far as allocation rules go.</summary>
    public enum Kind
    {
        /// <summary>No touch and no level event: the steady state, which must not allocate.</summary>
        Idle,

        /// <summary>The touch is held (a drag or a hold) and nothing began or ended.</summary>
        Held,

        /// <summary>A touch began or ended, or a level started or finished: may allocate.</summary>
        Event,
    }

    private readonly int[] frames = new int[3];
    private readonly long[] bytes = new long[3];
    private readonly int[] allocating = new int[3];
    private readonly long[] playerBytes = new long[3];
    private bool hasPlayer;

    public List<double> Micros { get; } = new();

    /// <summary>One frame: its time, the game's own bytes, and (when a built-in player plays) the player's.</summary>
    public void Add(double micros, long allocated, Kind kind, long? player = null)
    {
        if (player is { } p)
        {
            hasPlayer = true;
            playerBytes[(int)kind] += p;
        }

        Micros.Add(micros);
        var k = (int)kind;
        frames[k]++;
        bytes[k] += allocated;
        if (allocated > 0)
        {
            allocating[k]++;
        }
    }

    public void Print(string prefix)
    {
        Figures.Print($"{prefix}_frames", Micros.Count, "frames", "0");
        Figures.Print($"{prefix}_median_us", Figures.Median(Micros), "us", "0.0");
        Figures.Print($"{prefix}_p99_us", Figures.Percentile(Micros, 99), "us", "0.0");
        foreach (var kind in new[] { Kind.Idle, Kind.Held, Kind.Event })
        {
            var k = (int)kind;
            if (frames[k] == 0)
            {
                continue;
            }

            var name = kind.ToString().ToLowerInvariant();
            Figures.Print($"{prefix}_{name}_alloc_bytes_per_frame", bytes[k] / (double)frames[k], "bytes", "0.0");
            Figures.Print($"{prefix}_{name}_allocating_frames", allocating[k], $"of {frames[k]}", "0");
            if (hasPlayer)
            {
                Figures.Print($"{prefix}_{name}_player_alloc_bytes_per_frame", playerBytes[k] / (double)frames[k], "bytes", "0.0");
            }
        }
    }
}
