using System.Runtime.InteropServices;

namespace HospitalLadder.Engine.Platform;

/// <summary>
/// Tells ordinary files from pipes and devices without opening them: opening a named pipe for reading blocks until
/// someone writes, and a device is not a place to keep a save. .NET reports neither, so on Linux this asks the
/// kernel (<c>statx</c>, whose layout is the same on every architecture); elsewhere only files and folders are told
/// apart.
/// </summary>
public static class FileKinds
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;

    /// <summary>What <paramref name="path"/> names, links followed.</summary>
    public static FileKind Of(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsLinux() && TryStatx(path, out var kind))
        {
            return kind;
        }

        return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>True for what the game never opens as one of its files: a named pipe (opening it waits for the other
    /// end), a device or a socket.</summary>
    public static bool IsNotAFile(FileKind kind) => kind is FileKind.Fifo or FileKind.Device or FileKind.Socket;

    /// <summary>The one line that says one of the game's side files (the log, the analytics) is set aside:
    /// "the log '/path/game.log' is a named pipe (FIFO), not a file; the game runs without it and leaves it alone".</summary>
    public static string SetAsideLine(string what, string path, FileKind kind) =>
        $"{what} '{path}' is {Describe(kind)}, not a file; the game runs without it and leaves it alone";

    /// <summary>A few words for a kind, as a message shows it ("a named pipe").</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a named pipe (FIFO)",
        FileKind.Device => "a device",
        _ => "a socket",
    };

    private static bool TryStatx(string path, out FileKind kind)
    {
        kind = FileKind.Missing;
        var buffer = new byte[256];
        int result;
        try
        {
            result = Statx(AtFdCwd, path, 0, StatxType, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }

        if (result != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            // ENOENT, ENOTDIR: nothing there. Anything else (no statx in this kernel): let the fallback decide.
            return errno is 2 or 20;
        }

        var mode = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        kind = mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Fifo,
            0x2000 or 0x6000 => FileKind.Device,
            _ => FileKind.Socket,
        };
        return true;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
