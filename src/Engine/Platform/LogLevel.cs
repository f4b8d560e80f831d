namespace HospitalLadder.Engine.Platform;

/// <summary>How much a log line matters.</summary>
public enum LogLevel
{
    /// <summary>Normal events worth keeping (start-up, links requested).</summary>
    Info,

    /// <summary>Something was wrong and has been repaired (a damaged save moved aside).</summary>
    Warning,

    /// <summary>Something failed and could not be repaired (a save that could not be written).</summary>
    Error,
}
