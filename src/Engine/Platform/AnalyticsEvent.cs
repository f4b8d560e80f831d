namespace HospitalLadder.Engine.Platform;

/// <summary>One event as <see cref="MemoryAnalytics"/> received it.</summary>
/// <param name="Name">The event name.</param>
/// <param name="Parameters">A copy of the parameters, in the order given.</param>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, object?>> Parameters)
{
    /// <summary>The value of the first parameter named <paramref name="key"/>, or null.</summary>
    public object? this[string key]
    {
        get
        {
            foreach (var p in Parameters)
            {
                if (p.Key == key)
                {
                    return p.Value;
                }
            }

            return null;
        }
    }
}
