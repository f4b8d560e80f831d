using System.Text;
using System.Text.Json;
using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// The desktop's comfort settings on disk: <see cref="FileName"/> in the data folder, beside <c>window.json</c> and
/// apart from the saved record. A small JSON object with one field per setting, read field by field so that one bad
/// value costs only that value: whatever is damaged, of the wrong type or out of range takes its default, and the
/// whole problem is one log line. A missing field (a file from an older build) takes its default quietly; unknown
/// fields are ignored. The file is written whole or not at all (a temporary file, then a rename).
/// </summary>
public static class SettingsFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>A bigger file is no settings file of ours and is not read.</summary>
    public const int MaxBytes = 64 * 1024;

    private const string MusicVolume = "musicVolume";
    private const string SoundVolume = "soundVolume";
    private const string TextSize = "textSize";
    private const string ReducedMotion = "reducedMotion";
    private const string MoreTime = "moreTime";
    private const string TapHolds = "tapHolds";

    /// <summary>
    /// Fills <paramref name="settings"/> from the file in <paramref name="dataDir"/>. Returns the one line that says
    /// what was wrong and taken as its default, or null when the file is fine or absent. A path that is no file (a
    /// named pipe, a device, a folder) is never opened.
    /// </summary>
    public static string? Load(string dataDir, UserSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var path = Path.Combine(dataDir, FileName);
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing)
        {
            return null;
        }

        if (kind != FileKind.Regular)
        {
            return $"{FileName} is {FileKinds.Describe(kind)}, not a file; the default settings are used and it is left alone";
        }

        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxBytes)
            {
                return $"{FileName} is too big to be a settings file; the default settings are used";
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{FileName} could not be read ({OneLine(e.Message)}); the default settings are used";
        }

        return Read(bytes, settings);
    }

    /// <summary>Fills <paramref name="settings"/> from the file's <paramref name="bytes"/>; the problem line or null.</summary>
    public static string? Read(ReadOnlySpan<byte> bytes, UserSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var bom = Encoding.UTF8.Preamble;
        if (bytes.StartsWith(bom))
        {
            bytes = bytes[bom.Length..];
        }

        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            // The reader checks only what it looks at; a file with broken text anywhere is no file of ours.
            return $"{FileName} is damaged (not UTF-8 text); the default settings are used";
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return $"{FileName} is damaged ({OneLine(e.Message)}); the default settings are used";
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return $"{FileName} holds no settings object; the default settings are used";
            }

            var root = doc.RootElement;
            var wrong = new List<string>();
            var defaults = new UserSettings();
            settings.MusicVolume = Int(root, MusicVolume, 0, UserSettings.MaxVolume, defaults.MusicVolume, wrong);
            settings.SoundVolume = Int(root, SoundVolume, 0, UserSettings.MaxVolume, defaults.SoundVolume, wrong);
            var text = Int(root, TextSize, 0, int.MaxValue, defaults.TextSize, wrong);
            if (!UserSettings.TextSizes.Contains(text))
            {
                wrong.Add(TextSize);
                text = defaults.TextSize;
            }

            settings.TextSize = text;
            settings.ReducedMotion = Bool(root, ReducedMotion, defaults.ReducedMotion, wrong);
            settings.MoreTime = Bool(root, MoreTime, defaults.MoreTime, wrong);
            settings.TapHolds = Bool(root, TapHolds, defaults.TapHolds, wrong);
            return wrong.Count == 0
                ? null
                : $"{FileName}: {string.Join(", ", wrong)} {(wrong.Count == 1 ? "was" : "were")} wrong and took the default; the other settings are kept";
        }
    }

    /// <summary>The file's text for <paramref name="settings"/>.</summary>
    public static string Write(UserSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber(MusicVolume, settings.MusicVolume);
            json.WriteNumber(SoundVolume, settings.SoundVolume);
            json.WriteNumber(TextSize, settings.TextSize);
            json.WriteBoolean(ReducedMotion, settings.ReducedMotion);
            json.WriteBoolean(MoreTime, settings.MoreTime);
            json.WriteBoolean(TapHolds, settings.TapHolds);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes the file in <paramref name="dataDir"/> whole or not at all. A <see cref="FileName"/> that is
    /// no file (a named pipe, a device, a folder) is left as it is and nothing is written.</summary>
    public static void Save(string dataDir, UserSettings settings)
    {
        var path = Path.Combine(dataDir, FileName);
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            return;
        }

        var temp = path + ".tmp";
        // A temporary left by a killed run is ours to replace, not to open.
        File.Delete(temp);
        File.WriteAllText(temp, Write(settings));
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Loads the settings of the services' data folder into <see cref="PlatformServices.Settings"/> (a problem goes to
    /// the log, once) and keeps the file up to date from then on: written when the game asks
    /// (<see cref="UserSettings.RequestSave"/>) and by the returned action at the end of the run, each time only if
    /// something changed since the last write. A write that fails is logged; only the settings are lost.
    /// </summary>
    public static Action Attach(PlatformServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        if (services.DataDir is not { } dir)
        {
            return static () => { };
        }

        var settings = services.Settings;
        if (Load(dir, settings) is { } problem)
        {
            services.Log.Warning(problem);
        }

        var dirty = false;
        settings.Changed += () => dirty = true;
        void SaveIfChanged()
        {
            if (!dirty)
            {
                return;
            }

            dirty = false;
            try
            {
                Save(dir, settings);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                services.Log.Warning($"The settings could not be saved: {OneLine(e.Message)}");
            }
        }

        settings.SaveRequested += SaveIfChanged;
        return SaveIfChanged;
    }

    private static int Int(JsonElement root, string name, int min, int max, int fallback, List<string> wrong)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n >= min && n <= max)
        {
            return n;
        }

        wrong.Add(name);
        return fallback;
    }

    private static bool Bool(JsonElement root, string name, bool fallback, List<string> wrong)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        wrong.Add(name);
        return fallback;
    }

    private static string OneLine(string s) => s.ReplaceLineEndings(" ").Trim();
}
