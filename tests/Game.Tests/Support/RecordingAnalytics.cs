/*
 * Records analytics for tests, both as structured entries in Reports and as text lines such as
 * "finish level=2" in the list given by the caller.
 */
using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>Analytics that writes each report into the shared event list.</summary>
internal sealed class RecordingAnalytics(List<string> events) : IAnalyticsService
{
    public List<(string Name, IReadOnlyList<KeyValuePair<string, object?>> Parameters)> Reports { get; } = new();

    public void Report(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        // ToList copies the parameters, so a caller that reuses its list cannot alter a recorded
        // report.
        Reports.Add((eventName, parameters.ToList()));
        events.Add($"{eventName} {string.Join(" ", parameters.Select(p => $"{p.Key}={p.Value}"))}");
    }

    public void Flush()
    {
    }
}
