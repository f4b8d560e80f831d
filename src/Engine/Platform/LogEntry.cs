namespace HospitalLadder.Engine.Platform;

/// <summary>One entry of a <see cref="MemoryLog"/>.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
