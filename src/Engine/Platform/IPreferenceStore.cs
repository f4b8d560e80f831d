namespace HospitalLadder.Engine.Platform;

/// <summary>
/// The key-value preference store: string values by key. Changes are kept in memory until <see cref="Save"/>,
/// which writes them all at once (atomically, for the file store).
/// </summary>
public interface IPreferenceStore
{
    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Sets or replaces the value under <paramref name="key"/>.</summary>
    void SetString(string key, string value);

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Removes the value under <paramref name="key"/>, if any.</summary>
    void DeleteKey(string key);

    /// <summary>Writes pending changes to the backing storage. Never throws for a storage fault: a store that
    /// cannot write logs the fault, keeps the changes for the next try and says why in <see cref="SaveProblem"/>.</summary>
    void Save();

    /// <summary>Why the store cannot be written (one line, for the player), or null while saves succeed.</summary>
    string? SaveProblem => null;

    /// <summary>When the store found on opening could not be read and was moved aside whole: what was wrong and where
    /// it went (one line); otherwise null.</summary>
    string? DamageReport => null;
}
