namespace HospitalLadder.Engine.Platform;

/// <summary>A log kept in memory, for tests and runs without a data folder.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<LogEntry> entries = new();

    /// <summary>Every entry, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        entries.Add(new LogEntry(level, message));
    }
}
