using System.Globalization;
using System.Text;

namespace HospitalLadder.Engine.Platform;

/// <summary>
/// The run's log file ("game.log" in the data folder): one line per entry, "UTC-time LEVEL message", appended and
/// flushed at once so the file is complete even if the process dies. Line breaks inside a message become spaces,
/// so one entry is always one line.
/// <para>The log never costs the player anything: a write that fails (a full disk) drops the entry instead of
/// throwing, and one run writes at most <see cref="MaxBytes"/> bytes of UTF-8, the last line that says so included;
/// later entries are dropped, so a long run cannot fill the disk the saved record needs. <see cref="OpenForRun"/>
/// keeps the previous run's log as "game.1.log".</para>
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The log's file name in the data folder.</summary>
    public const string DefaultFileName = "game.log";

    /// <summary>The previous run's log, beside it.</summary>
    public const string PreviousFileName = "game.1.log";

    /// <summary>Most bytes one run writes.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private readonly StreamWriter? writer;
    private readonly Func<DateTime> utcNow;
    private readonly StringBuilder line = new();
    // Counts the bytes a line becomes, surrogate pairs split across the builder's chunks included.
    private readonly Encoder byteCounter = new UTF8Encoding(false).GetEncoder();
    // Room kept for the line that says the cap was reached, so the file never passes the cap.
    private readonly long noticeBytes;
    private long written;
    private bool capped;
    private bool disposed;

    /// <summary>Opens (or creates) the file at <paramref name="path"/> for appending. Throws an
    /// <see cref="IOException"/> when the file cannot be opened or is no file (a named pipe, a device), which is
    /// left unopened.</summary>
    public FileLog(string path, Func<DateTime> utcNow, long maxBytes = DefaultMaxBytes)
        : this(path, utcNow, maxBytes, FileMode.Append)
    {
    }

    private FileLog(string path, Func<DateTime> utcNow, long maxBytes, FileMode mode)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        this.utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = maxBytes;
        // Opening a named pipe for writing waits for a reader: never open one.
        var kind = FileKinds.Of(Path);
        if (FileKinds.IsNotAFile(kind))
        {
            throw new IOException(FileKinds.SetAsideLine("the log", Path, kind));
        }

        var stream = new FileStream(Path, mode, FileAccess.Write, FileShare.Read);
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        noticeBytes = Notice(DateTime.UnixEpoch).Length + writer.NewLine.Length;
    }

    /// <summary>The full path of the log file.</summary>
    public string Path { get; }

    /// <summary>Most bytes this log writes (UTF-8, line ends included).</summary>
    public long MaxBytes { get; }

    /// <summary>Entries that could not be written (disk full, cap reached).</summary>
    public int Dropped { get; private set; }

    /// <summary>
    /// Starts this run's log at <paramref name="path"/>: the last run's log there becomes "game.1.log" (replacing the
    /// one before it) and a new file begins. When the old log cannot be moved, this run's entries follow it in the same
    /// file. Throws an <see cref="IOException"/> when no log can be opened.
    /// </summary>
    public static FileLog OpenForRun(string path, Func<DateTime> utcNow, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var full = System.IO.Path.GetFullPath(path);
        var previous = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(full)!, PreviousFileName);
        var mode = FileMode.Create;
        try
        {
            if (FileKinds.Of(full) == FileKind.Regular)
            {
                File.Move(full, previous, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mode = FileMode.Append;
        }

        return new FileLog(full, utcNow, maxBytes, mode);
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (disposed || writer is null)
        {
            return;
        }

        if (capped)
        {
            Dropped++;
            return;
        }

        line.Clear();
        line.Append(utcNow().ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture));
        line.Append(' ');
        line.Append(level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        });
        line.Append(' ');
        foreach (var ch in message)
        {
            line.Append(ch is '\r' or '\n' ? ' ' : ch);
        }

        var bytes = Utf8Length(line) + writer.NewLine.Length;
        if (written + bytes + noticeBytes > MaxBytes)
        {
            capped = true;
            Dropped++;
            line.Clear();
            line.Append(Notice(utcNow()));
            bytes = noticeBytes;
        }

        try
        {
            writer.WriteLine(line);
            written += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk: the entry is lost, the game is not.
            Dropped++;
        }
    }

    private string Notice(DateTime time) =>
        time.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture)
        + " WARN  The log reached " + (MaxBytes / 1024).ToString(CultureInfo.InvariantCulture) + " KiB for this run; later entries are dropped.";

    private long Utf8Length(StringBuilder text)
    {
        byteCounter.Reset();
        long n = 0;
        foreach (var chunk in text.GetChunks())
        {
            n += byteCounter.GetByteCount(chunk.Span, flush: false);
        }

        return n + byteCounter.GetByteCount(ReadOnlySpan<char>.Empty, flush: true);
    }

    /// <summary>Closes the file; later entries are dropped.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What could not be flushed is lost with the disk's space.
        }
    }
}
