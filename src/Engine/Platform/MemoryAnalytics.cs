namespace HospitalLadder.Engine.Platform;

/// <summary>An analytics service that keeps the events in memory, for tests and headless runs.</summary>
public sealed class MemoryAnalytics : IAnalyticsService
{
    private readonly List<AnalyticsEvent> events = new();

    /// <summary>Every event reported, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>How many times <see cref="Flush"/> was called.</summary>
    public int FlushCount { get; private set; }

    /// <summary>Events reported since the last flush.</summary>
    public int PendingCount { get; private set; }

    /// <inheritdoc />
    public void Report(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        events.Add(new AnalyticsEvent(eventName, parameters.ToArray()));
        PendingCount++;
    }

    /// <inheritdoc />
    public void Flush()
    {
        FlushCount++;
        PendingCount = 0;
    }
}
