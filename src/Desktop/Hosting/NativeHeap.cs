using System.Runtime.InteropServices;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// Gives the C heap's free pages back to the system after a burst of native work that is over: the GL driver's shader
/// compiles and first uploads at start-up, the render targets of a picture burst. The C allocator keeps freed memory for
/// reuse and only returns what sits at the very top of its heap; a burst leaves megabytes free in the middle, resident
/// for the rest of the session. Only glibc has the call; elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns free pages to the system (a few milliseconds at most); call it after a burst, not every frame.</summary>
    public static void Trim()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true; // not glibc (musl, for one)
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
