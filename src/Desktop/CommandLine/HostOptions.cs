namespace HospitalLadder.Desktop.CommandLine;

/// <summary>What the command line asked of the desktop host. Defaults are a normal player's run.</summary>
public sealed record HostOptions
{
    /// <summary>Default window width in pixels (portrait).</summary>
    public const int DefaultWidth = 540;

    /// <summary>Default window height in pixels (portrait).</summary>
    public const int DefaultHeight = 960;

    /// <summary>Folder for the preference store, analytics and log; null means the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; init; } = DefaultWidth;

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>True when the command line chose the window size (it then wins over the remembered one).</summary>
    public bool WindowSizeGiven { get; init; }

    /// <summary>Seed of every random draw; null picks one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Stop after this many frames; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG path for a picture of the last frame, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>No window, no audio device, no Raylib: the same loop at a simulated 60 fps, as fast as it goes.</summary>
    public bool Headless { get; init; }

    /// <summary>Levels for the built-in player, or null for a human.</summary>
    public int? AutoplayLevels { get; init; }

    /// <summary>Share of autoplayed levels lost on purpose, 0..1.</summary>
    public double AutoplayLossRate { get; init; }

    /// <summary>Whether the built-in player buys the next room when it can afford it.</summary>
    public bool AutoplayBuysRooms { get; init; } = true;

    /// <summary>Whether the built-in player leaves each result screen to the mouse.</summary>
    public bool AutoplayResultsByMouse { get; init; }

    /// <summary>Overrides the loading bar's length in seconds.</summary>
    public float? LoadingSeconds { get; init; }

    /// <summary>Developer aid: show a small built-in scene of lit shapes, text and a button instead of the game.</summary>
    public bool DemoScene { get; init; }

    /// <summary>Merge the rooms' static parts into one mesh per colour (true unless turned off for comparing pictures).</summary>
    public bool StaticBatching { get; init; } = true;

    /// <summary>Developer aid: show the game's showcase of this name (one of <c>ShowcaseList.All</c>) instead of the game.</summary>
    public string? Showcase { get; init; }

    /// <summary>Developer aid: write the gallery of every screen into this folder instead of playing.</summary>
    public string? GalleryDir { get; init; }

    /// <summary>Print the usage and stop.</summary>
    public bool Help { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool Version { get; init; }
}
