namespace HospitalLadder.Game;

/// <summary>How the host wants the game run (from the command line).</summary>
public sealed record GameOptions
{
    /// <summary>Seed of every random draw.</summary>
    public int Seed { get; init; }

    /// <summary>Running with no window and no audio device, as fast as possible.</summary>
    public bool Headless { get; init; }

    /// <summary>Levels the built-in player should play, or null for a human player.</summary>
    public int? AutoplayLevels { get; init; }

    /// <summary>Share of autoplayed levels the built-in player loses on purpose, 0..1.</summary>
    public double AutoplayLossRate { get; init; }

    /// <summary>Whether the built-in player buys the next room in the Rooms shop whenever it can afford it.</summary>
    public bool AutoplayBuysRooms { get; init; } = true;

    /// <summary>Whether the built-in player leaves each result screen to the mouse (or to its own close).</summary>
    public bool AutoplayResultsByMouse { get; init; }

    /// <summary>Overrides the authored length of the loading bar, in seconds (0 skips it).</summary>
    public float? LoadingSeconds { get; init; }

    /// <summary>Merge each room's static parts into one mesh per colour when the room is built (turned off only to
    /// compare pictures with and without the merge).</summary>
    public bool StaticBatching { get; init; } = true;

    /// <summary>Folder of the content catalogues (content/*.json and the font).</summary>
    public string ContentDir { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
}
