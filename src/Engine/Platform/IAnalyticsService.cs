namespace HospitalLadder.Engine.Platform;

/// <summary>The analytics events service: named events with ordered parameters, buffered until flushed.</summary>
public interface IAnalyticsService
{
    /// <summary>Reports one event. Parameter values are texts, booleans or numbers; their order is kept.</summary>
    void Report(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters);

    /// <summary>Sends (writes) the buffered events now.</summary>
    void Flush();
}
