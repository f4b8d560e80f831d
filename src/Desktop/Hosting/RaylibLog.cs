using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HospitalLadder.Engine.Platform;
using Raylib_cs;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// The window library's own messages ("WARNING: AUDIO: Failed to initialize playback device") belong in the game's
/// log, not on the terminal, where standard output carries the built-in player's lines. Messages that come before the
/// log is open (the sound card is opened while the data folder is) wait for it.
/// </summary>
internal static unsafe class RaylibLog
{
    private static readonly object Gate = new();
    private static readonly List<(TraceLogLevel Level, string Text)> Early = new();
    private static ILog? log;
    private static bool installed;

    /// <summary>Takes the library's messages from now on (warnings and worse); call before any other raylib call.</summary>
    public static void Install()
    {
        lock (Gate)
        {
            if (installed)
            {
                return;
            }

            installed = true;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Sends the messages to <paramref name="target"/>: those that waited, then every new one.</summary>
    public static void Attach(ILog target)
    {
        lock (Gate)
        {
            log = target;
            foreach (var (level, text) in Early)
            {
                Write(target, level, text);
            }

            Early.Clear();
        }
    }

    /// <summary>Stops writing to the log (it is about to close); later messages are dropped.</summary>
    public static void Detach()
    {
        lock (Gate)
        {
            log = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message;
        try
        {
            message = Logging.GetLogMessage((nint)text, (nint)args);
        }
        catch (Exception)
        {
            // Nothing may escape into native code; a message that cannot be formatted is kept as its pattern.
            message = Marshal.PtrToStringUTF8((nint)text) ?? "";
        }

        lock (Gate)
        {
            if (log is { } target)
            {
                Write(target, (TraceLogLevel)level, message);
            }
            else if (Early.Count < 100)
            {
                Early.Add(((TraceLogLevel)level, message));
            }
        }
    }

    private static void Write(ILog target, TraceLogLevel level, string text)
    {
        var line = $"raylib: {text}";
        if (level >= TraceLogLevel.Error)
        {
            target.Error(line);
        }
        else if (level == TraceLogLevel.Warning)
        {
            target.Warning(line);
        }
        else
        {
            target.Info(line);
        }
    }
}
