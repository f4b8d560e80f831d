using System.Text.Json;

namespace HospitalLadder.Desktop.Tests.Support;

/// <summary>What a run of the game left in its data folder: the saved record and the analytics events. Read while
/// the game may still be writing, so every read shares the file.</summary>
internal sealed class SavedData(string dataDir)
{
    public const string RecordKey = "_playerSave";

    public string PreferencesPath => Path.Combine(dataDir, "preferences.json");

    public string AnalyticsPath => Path.Combine(dataDir, "analytics.jsonl");

    /// <summary>The saved player record (the JSON text stored under <see cref="RecordKey"/>), or null when there is none.</summary>
    public JsonElement? Record()
    {
        var text = Read(PreferencesPath);
        if (text.Length == 0)
        {
            return null;
        }

        using var prefs = JsonDocument.Parse(text);
        if (!prefs.RootElement.TryGetProperty(RecordKey, out var saved) || saved.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        using var record = JsonDocument.Parse(saved.GetString()!);
        return record.RootElement.Clone();
    }

    /// <summary>The analytics events so far as (event name, parameters), oldest first.</summary>
    public List<(string Name, JsonElement Parameters)> Events()
    {
        var events = new List<(string, JsonElement)>();
        foreach (var line in Read(AnalyticsPath).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            using var doc = JsonDocument.Parse(line);
            events.Add((doc.RootElement.GetProperty("event").GetString()!, doc.RootElement.GetProperty("parameters").Clone()));
        }

        return events;
    }

    /// <summary>True once the analytics file holds an event named <paramref name="name"/> (a line being written
    /// at this moment is not counted).</summary>
    public bool HasEvent(string name) =>
        Read(AnalyticsPath).Contains("\"event\":\"" + name + "\"", StringComparison.Ordinal);

    private static string Read(string path)
    {
        if (!File.Exists(path))
        {
            return "";
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
