using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HospitalLadder.Desktop.Audio;

/// <summary>
/// On Linux, ALSA prints a screen of configuration errors on stderr when there is no sound card, before raylib
/// reports the failure. The game says so itself in one log line, so ALSA's own error printer is replaced by one that
/// prints nothing. Where ALSA is absent (other systems, no libasound) this does nothing.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    private static bool done;

    public static void Apply()
    {
        if (done || !OperatingSystem.IsLinux())
        {
            return;
        }

        done = true;
        try
        {
            SetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing to quieten.
        }
    }

    // ALSA's handler is variadic; ignoring every argument makes the fixed-argument signature safe to use.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(IntPtr handler);
}
