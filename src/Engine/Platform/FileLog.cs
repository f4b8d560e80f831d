using System.Globalization;
using System.Text;

namespace HospitalLadder.Engine.Platform;

/// <summary>
/// The run's log file ("game.log" in the data folder): one line per entry, "UTC-time LEVEL message", appended and
/// flushed at once so the file is complete even if the process dies. Line breaks inside a message become spaces,
/// so one entry is always one line.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>The log's file name in the data folder.</summary>
    public const string DefaultFileName = "game.log";

    private readonly StreamWriter writer;
    private readonly Func<DateTime> utcNow;
    private readonly StringBuilder line = new();
    private bool disposed;

    /// <summary>Opens (or creates) the file at <paramref name="path"/> for appending. Throws an
    /// <see cref="IOException"/> when the file cannot be opened.</summary>
    public FileLog(string path, Func<DateTime> utcNow)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        this.utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
        Path = System.IO.Path.GetFullPath(path);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <summary>The full path of the log file.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (disposed)
        {
            return;
        }

        line.Clear();
        line.Append(utcNow().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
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

        writer.WriteLine(line);
    }

    /// <summary>Closes the file; later entries are dropped.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        writer.Dispose();
    }
}
