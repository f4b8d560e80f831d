namespace HospitalLadder.Engine.Platform;

/// <summary>
/// One running copy per data folder: the lock file "game.lock" is held open with an exclusive lock for the whole
/// run (an advisory lock on Unix, a share-none handle on Windows). The system drops it when the process ends, however
/// it ends, so a killed copy never leaves the folder locked. A folder nobody can write needs no lock: no copy could
/// change anything in it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock's file name in the data folder.</summary>
    public const string FileName = "game.lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>True when the folder could be locked; false for a folder the game cannot write at all.</summary>
    public bool IsHeld => stream is not null;

    /// <summary>Takes the lock of <paramref name="dir"/>. Throws <see cref="DataFolderInUseException"/> when another
    /// copy holds it.</summary>
    public static DataFolderLock Take(string dir)
    {
        var path = Path.Combine(dir, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        catch (IOException e) when (IsReadOnlyFileSystem(e))
        {
            return new DataFolderLock(null);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(path))
        {
            throw new DataFolderInUseException($"another copy of the game is using the data folder '{dir}'", e);
        }
        catch (IOException)
        {
            // The lock file cannot even be made (a full disk): the store's own check reports the folder.
            return new DataFolderLock(null);
        }
    }

    /// <summary>Releases the lock (the file stays; it is reused by the next run).</summary>
    public void Dispose() => stream?.Dispose();

    // EROFS: the message is the only portable sign of it.
    private static bool IsReadOnlyFileSystem(IOException e) =>
        e.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase);
}
