namespace HospitalLadder.Engine.Platform;

/// <summary>A preference store that lives only in memory (tests, headless runs without a data folder).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    /// <summary>The stored keys, in no particular order.</summary>
    public IEnumerable<string> Keys => values.Keys;

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
    }

    /// <summary>Makes every save fail with <paramref name="reason"/> (null: saves succeed again), as a full disk would.</summary>
    public string? FailSavesWith { get; set; }

    /// <summary>The reason of the last failed save, or null after a successful one.</summary>
    public string? SaveProblem { get; private set; }

    /// <inheritdoc />
    public void Save()
    {
        SaveProblem = FailSavesWith;
        if (SaveProblem is null)
        {
            SaveCount++;
        }
    }
}
