using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace HospitalLadder.Engine.Platform;

/// <summary>
/// The preference store as one JSON object of string values in a file ("preferences.json" in the data folder).
/// <para>Writes are atomic: <see cref="Save"/> writes a temporary file in the same folder, flushes it to the disk and
/// renames it over the store, so a crash leaves either the old store or the new one, never half of one. Temporary
/// files left by a crash are removed when the store is opened.</para>
/// <para>A store that cannot be read as such an object (bad JSON, bytes that are not UTF-8, a lone surrogate) is never
/// overwritten: it is moved aside to "&lt;name&gt;.&lt;UTC time&gt;.damaged", the log says so, and the store starts
/// empty. A UTF-8 byte-order mark before the object is accepted.</para>
/// <para>A store that is a symbolic link is read and saved through the link: the link's final target is replaced in
/// its own folder. A named pipe or a device is refused (<see cref="StoreRefusedException"/>) without being opened.</para>
/// <para>Whether the store can be written is checked when it is opened and at every save; <see cref="SaveProblem"/>
/// says why it cannot, until a save succeeds again.</para>
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>The store's file name in the data folder.</summary>
    public const string DefaultFileName = "preferences.json";

    private const string TempSuffix = ".tmp";
    private const string DamagedSuffix = ".damaged";

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly ILog log;
    private readonly Func<DateTime> utcNow;
    private bool dirty;

    /// <summary>Opens the store at <paramref name="path"/> (its folder is created when missing), reads it and checks
    /// that it can be written. Throws <see cref="StoreRefusedException"/> for a pipe or a device.</summary>
    public JsonFilePreferenceStore(string path, ILog log, Func<DateTime> utcNow)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        TargetPath = FinalTarget(Path);
        var kind = FileKinds.Of(TargetPath);
        if (kind is FileKind.Fifo or FileKind.Device or FileKind.Socket)
        {
            throw new StoreRefusedException($"the store '{Path}' is {FileKinds.Describe(kind)}, not a file; it is left alone");
        }

        RemoveStaleTemporaries();
        Load();
        CheckWritable();
    }

    /// <summary>The full path of the store file.</summary>
    public string Path { get; }

    /// <summary>The file really written: <see cref="Path"/>, or the final target when that is a symbolic link.</summary>
    public string TargetPath { get; }

    /// <summary>Why the store cannot be written (a one-line reason), or null while saves succeed.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Where a damaged store was moved when this one was opened, or null.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <inheritdoc />
    public string? DamageReport { get; private set; }

    /// <summary>No saved game comes near this size (a record is about 1 KB); a bigger store is set aside unread,
    /// rather than read whole into memory.</summary>
    public const long MaxStoreBytes = 1024 * 1024;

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
        // After a failure every save tries again, changed or not: the last one may have been lost.
        if (!dirty && SaveProblem is null)
        {
            return;
        }

        var temp = TempPath();
        try
        {
            if (Directory.Exists(TargetPath))
            {
                throw new IOException($"{System.IO.Path.GetFileName(Path)} is a folder, not a file");
            }

            var bytes = Encode();
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }

            File.Move(temp, TargetPath, overwrite: true);
            dirty = false;
            if (SaveProblem is not null)
            {
                log.Info($"Preference store {Path} saved again.");
                SaveProblem = null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            Failed(e, "the changes are kept for the next save");
        }
    }

    /// <summary>A one-line reason for a failed write, without the path the system adds to its message.</summary>
    public static string Reason(Exception e)
    {
        var message = e.Message.ReplaceLineEndings(" ").Trim();
        if (e is UnauthorizedAccessException)
        {
            return "permission denied";
        }

        // "No space left on device : '/data/preferences.json.1234.tmp'" reads better without the temporary's name.
        var cut = message.IndexOf(" : '", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.');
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
        if (!File.Exists(TargetPath))
        {
            return;
        }

        string? problem;
        try
        {
            var length = new FileInfo(TargetPath).Length;
            problem = length > MaxStoreBytes
                ? $"it is {length} bytes, more than any saved game could be ({MaxStoreBytes} at most)"
                : Parse(File.ReadAllBytes(TargetPath));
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

        var body = bytes.AsMemory();
        if (body.Span.StartsWith(Utf8Bom))
        {
            body = body[Utf8Bom.Length..];
        }

        if (!System.Text.Unicode.Utf8.IsValid(body.Span))
        {
            return "not valid UTF-8";
        }

        try
        {
            using var doc = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 8 });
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

                var value = p.Value.GetString()!;
                if (!IsWholeText(p.Name) || !IsWholeText(value))
                {
                    return $"the entry \"{p.Name}\" holds half a character (a lone surrogate)";
                }

                if (!values.TryAdd(p.Name, value))
                {
                    // Two values for one key: which one is the player's cannot be known.
                    return $"the key \"{p.Name}\" is given twice";
                }
            }

            return null;
        }
        catch (JsonException e)
        {
            return $"not valid JSON ({e.Message})";
        }
        catch (InvalidOperationException e)
        {
            // A text escape that is no character (a lone surrogate).
            return $"a text that is not valid ({e.Message})";
        }
    }

    // Text that can be written back as UTF-8: no half of a surrogate pair on its own.
    private static bool IsWholeText(string s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(s[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void MoveAside(string problem)
    {
        var stamp = utcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{TargetPath}.{stamp}{DamagedSuffix}";
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{TargetPath}.{stamp}-{n}{DamagedSuffix}";
        }

        try
        {
            File.Move(TargetPath, target);
            DamagedCopyPath = target;
            DamageReport = $"{System.IO.Path.GetFileName(Path)} was damaged ({problem}); moved it to {target}";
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
        var dir = System.IO.Path.GetDirectoryName(TargetPath)!;
        if (!Directory.Exists(dir))
        {
            return;
        }

        try
        {
            foreach (var stale in Directory.EnumerateFiles(dir, System.IO.Path.GetFileName(TargetPath) + ".*" + TempSuffix))
            {
                TryDelete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed cannot hold our temporaries either; the write check reports it.
        }
    }

    /// <summary>Writes and removes a temporary file beside the store, so a store that cannot be saved is known at once,
    /// not after a session of play.</summary>
    private void CheckWritable()
    {
        var temp = TempPath();
        try
        {
            if (Directory.Exists(TargetPath))
            {
                throw new IOException($"{System.IO.Path.GetFileName(Path)} is a folder, not a file");
            }

            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.WriteThrough))
            {
                stream.Write(Encode());
                stream.Flush(true);
            }

            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            Failed(e, "the game plays on and tries again at every save");
        }
    }

    private void Failed(Exception e, string consequence)
    {
        var reason = Reason(e);
        if (reason != SaveProblem)
        {
            log.Error($"Preference store {Path} could not be written: {reason}; {consequence}.");
        }

        SaveProblem = reason;
    }

    private string TempPath() => System.IO.Path.Combine(System.IO.Path.GetDirectoryName(TargetPath)!,
        $"{System.IO.Path.GetFileName(TargetPath)}.{Guid.NewGuid():N}{TempSuffix}");

    /// <summary>The file a chain of symbolic links ends at (the path itself when it is no link).</summary>
    private static string FinalTarget(string path)
    {
        try
        {
            var target = File.ResolveLinkTarget(path, returnFinalTarget: true);
            return target is null ? path : System.IO.Path.GetFullPath(target.FullName);
        }
        catch (IOException)
        {
            // A loop of links: treat the path as it is; reading it fails and says so.
            return path;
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
