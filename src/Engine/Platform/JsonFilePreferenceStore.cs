using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace HospitalLadder.Engine.Platform;

/// <summary>
/// The preference store as one JSON object of string values in a file ("preferences.json" in the data folder).
/// <para>Writes are atomic: <see cref="Save"/> writes a temporary file in the same folder, flushes it to the disk and
/// renames it over the store, so a crash leaves either the old store or the new one, never half of one. Temporary
/// files left by a crash are removed when the store is opened.</para>
/// <para>A store that cannot be read as such an object is never overwritten: it is moved aside to
/// "&lt;name&gt;.&lt;UTC time&gt;.damaged", the log says so, and the store starts empty.</para>
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>The store's file name in the data folder.</summary>
    public const string DefaultFileName = "preferences.json";

    private const string TempSuffix = ".tmp";
    private const string DamagedSuffix = ".damaged";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly ILog log;
    private readonly Func<DateTime> utcNow;
    private bool dirty;

    /// <summary>Opens the store at <paramref name="path"/> (its folder is created when missing) and reads it.</summary>
    public JsonFilePreferenceStore(string path, ILog log, Func<DateTime> utcNow)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        RemoveStaleTemporaries();
        Load();
    }

    /// <summary>The full path of the store file.</summary>
    public string Path { get; }

    /// <summary>Where a damaged store was moved when this one was opened, or null.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>True when changes wait for <see cref="Save"/>.</summary>
    public bool HasUnsavedChanges => dirty;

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
        if (!values.TryGetValue(key, out var old) || old != value)
        {
            values[key] = value;
            dirty = true;
        }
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
        if (values.Remove(key))
        {
            dirty = true;
        }
    }

    /// <inheritdoc />
    public void Save()
    {
        if (!dirty)
        {
            return;
        }

        var dir = System.IO.Path.GetDirectoryName(Path)!;
        var temp = System.IO.Path.Combine(dir, $"{System.IO.Path.GetFileName(Path)}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            var bytes = Encode();
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }

            File.Move(temp, Path, overwrite: true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            log.Error($"Preference store {Path} could not be written: {e.Message}; the changes are kept for the next save.");
        }
    }

    /// <summary>Writes pending changes.</summary>
    public void Dispose() => Save();

    private byte[] Encode()
    {
        using var memory = new MemoryStream();
        using (var writer = new Utf8JsonWriter(memory, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteString(key, values[key]);
            }

            writer.WriteEndObject();
        }

        return memory.ToArray();
    }

    private void Load()
    {
        if (!File.Exists(Path))
        {
            return;
        }

        string? problem;
        try
        {
            problem = Parse(File.ReadAllBytes(Path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: leave the file alone and stop, rather than start empty and later write over it.
            log.Error($"Preference store {Path} could not be read: {e.Message}.");
            throw new IOException($"Preference store {Path} could not be read: {e.Message}", e);
        }

        if (problem is null)
        {
            return;
        }

        values.Clear();
        MoveAside(problem);
    }

    private string? Parse(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            return "the file is empty";
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return $"the top level is {doc.RootElement.ValueKind}, not an object";
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String)
                {
                    return $"the value of \"{p.Name}\" is {p.Value.ValueKind}, not a string";
                }

                values[p.Name] = p.Value.GetString()!;
            }

            return null;
        }
        catch (JsonException e)
        {
            return $"not valid JSON ({e.Message})";
        }
    }

    private void MoveAside(string problem)
    {
        var stamp = utcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{Path}.{stamp}{DamagedSuffix}";
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{Path}.{stamp}-{n}{DamagedSuffix}";
        }

        try
        {
            File.Move(Path, target);
            DamagedCopyPath = target;
            log.Warning($"Preference store {Path} was damaged ({problem}); moved it to {target} and started empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preference store {Path} was damaged ({problem}) and could not be moved aside: {e.Message}.");
            throw new IOException($"Preference store {Path} is damaged and could not be moved aside: {e.Message}", e);
        }
    }

    private void RemoveStaleTemporaries()
    {
        var dir = System.IO.Path.GetDirectoryName(Path)!;
        if (!Directory.Exists(dir))
        {
            return;
        }

        foreach (var stale in Directory.EnumerateFiles(dir, System.IO.Path.GetFileName(Path) + ".*" + TempSuffix))
        {
            TryDelete(stale);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary is harmless: it is never read, and the next open removes it.
        }
    }
}
