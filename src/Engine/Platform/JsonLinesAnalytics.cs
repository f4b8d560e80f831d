using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace HospitalLadder.Engine.Platform;

/// <summary>
/// The desktop's analytics service: each event becomes one compact JSON object on its own line,
/// <c>{"time":"...Z","event":"level_start","parameters":{"level_number":"3"}}</c>, buffered in memory and appended
/// to "analytics.jsonl" in the data folder on <see cref="Flush"/> and on dispose. A flush hands the lines to the
/// system (so a crash or a kill of the game loses none); the disk is synced once, on dispose, because an event is no
/// progress of the player's: a level's start and finish would otherwise cost two disk syncs beside the record's.
/// <para>The file is kept under <see cref="MaxBytes"/>, run after run: a line that would take it past the cap first
/// moves it to "analytics.1.jsonl" (replacing the one before) and starts a new file, so lines are never split and at
/// most two files' worth is kept. A path that is no file (a named pipe, which would hold the game at the open until
/// someone reads it, or a device) is never opened: events are then dropped and <see cref="SetAsideReason"/> says
/// why.</para>
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService, IDisposable
{
    /// <summary>The file name in the data folder.</summary>
    public const string DefaultFileName = "analytics.jsonl";

    /// <summary>The file's size cap in bytes.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    // If the disk refuses the file for a long time, keep the newest events rather than growing without end.
    private const int MaxBufferedLines = 10_000;

    private static readonly UTF8Encoding Utf8 = new(false);

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Func<DateTime> utcNow;
    private readonly ILog? log;
    private readonly List<string> pending = new();
    private readonly ArrayBufferWriter<byte> buffer = new();
    private bool disposed;
    // Lines were written since the disk was last synced.
    private bool unsynced;

    /// <summary>Appends to the file at <paramref name="path"/>, keeping it under <paramref name="maxBytes"/>; write
    /// failures go to <paramref name="log"/>.</summary>
    public JsonLinesAnalytics(string path, Func<DateTime> utcNow, ILog? log = null, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        Path = System.IO.Path.GetFullPath(path);
        PreviousPath = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path)!,
            System.IO.Path.GetFileNameWithoutExtension(Path) + ".1" + System.IO.Path.GetExtension(Path));
        MaxBytes = maxBytes;
        this.utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
        this.log = log;
        var kind = FileKinds.Of(Path);
        if (FileKinds.IsNotAFile(kind))
        {
            SetAsideReason = FileKinds.SetAsideLine("the analytics file", Path, kind);
        }
    }

    /// <summary>The full path of the events file.</summary>
    public string Path { get; }

    /// <summary>Where the file goes when it reaches its cap ("analytics.1.jsonl" beside it).</summary>
    public string PreviousPath { get; }

    /// <summary>Most bytes the file holds (UTF-8, line ends included); a single line longer than that is written
    /// alone.</summary>
    public long MaxBytes { get; }

    /// <summary>Why events are dropped instead of written (the path is a named pipe or a device), or null.</summary>
    public string? SetAsideReason { get; private set; }

    /// <summary>Events reported but not yet written.</summary>
    public int PendingCount => pending.Count;

    /// <inheritdoc />
    public void Report(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        if (SetAsideReason is not null)
        {
            return;
        }

        buffer.Clear();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utcNow().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("event", eventName);
            writer.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                writer.WritePropertyName(p.Key);
                WriteValue(writer, p.Value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        if (pending.Count >= MaxBufferedLines)
        {
            pending.RemoveAt(0);
        }

        pending.Add(Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    /// <inheritdoc />
    public void Flush() => Write(sync: false);

    private void Write(bool sync)
    {
        if (SetAsideReason is not null || (pending.Count == 0 && !(sync && unsynced)))
        {
            return;
        }

        // Checked before every open: the file may have been replaced by a pipe since the last flush.
        var kind = FileKinds.Of(Path);
        if (FileKinds.IsNotAFile(kind))
        {
            SetAsideReason = FileKinds.SetAsideLine("the analytics file", Path, kind);
            log?.Warning($"{SetAsideReason}; {pending.Count} events dropped.");
            pending.Clear();
            return;
        }

        FileStream? stream = null;
        long start = 0;
        var written = 0;
        try
        {
            stream = Open();
            start = stream.Length;
            var size = start;
            var writer = new StreamWriter(stream, Utf8, 4096, leaveOpen: true);
            for (var i = 0; i < pending.Count; i++)
            {
                var line = pending[i];
                var bytes = Utf8.GetByteCount(line) + 1L;
                if (size > 0 && size + bytes > MaxBytes)
                {
                    // Full: what is written so far stays whole in the old file, which makes room.
                    writer.Flush();
                    stream.Flush(sync);
                    written = i;
                    stream.Dispose();
                    stream = null;
                    File.Move(Path, PreviousPath, overwrite: true);
                    stream = Open();
                    start = stream.Length;
                    size = start;
                    writer = new StreamWriter(stream, Utf8, 4096, leaveOpen: true);
                }

                writer.Write(line);
                writer.Write('\n');
                size += bytes;
            }

            writer.Flush();
            stream.Flush(sync);
            written = pending.Count;
            unsynced = !sync;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A full disk: cut off the half-written lines so the file stays one event per line, keep the events.
            TryTruncate(stream, start);
            log?.Error($"Analytics events could not be written to {Path}: {e.Message}; kept {pending.Count - written} for the next flush.");
        }
        finally
        {
            TryClose(stream);
            pending.RemoveRange(0, written);
        }
    }

    // Unbuffered, so a failed write leaves nothing behind to be written later.
    private FileStream Open() => new(Path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 1);

    private static void TryTruncate(FileStream? stream, long length)
    {
        try
        {
            stream?.SetLength(length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            // Nothing more to do: the next flush appends after whatever is there.
        }
    }

    private static void TryClose(FileStream? stream)
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Its buffer could not be written; the events are still pending (or were cut off above).
        }
    }

    /// <summary>Writes what is buffered.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Write(sync: true);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case int i:
                writer.WriteNumberValue(i);
                break;
            case long l:
                writer.WriteNumberValue(l);
                break;
            case float f when float.IsFinite(f):
                writer.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                writer.WriteNumberValue(d);
                break;
            case IFormattable f:
                writer.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteStringValue(value.ToString());
                break;
        }
    }
}
