using System.Runtime.InteropServices;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// Gives the C heap's free pages back to the system after a burst of native work that is over: the GL driver's shader
/// compiles and first uploads at start-up, the render targets of a picture burst. The C allocator keeps freed memory for
/// reuse and only returns what sits at the very top of its heap; a burst leaves megabytes free in the middle, resident
/// for the rest of the session. Only glibc has the call; elsewhere this does nothing.
/// </summary>
public static partial class NativeHeap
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

    /// <summary>
    /// Keeps every C allocation of 1 MiB or more in memory of its own, given back whole when freed. By default glibc
    /// raises that line each time such a block is freed, up to 32 MiB, and from then on serves big blocks (a texture's
    /// upload, a picture's read-back, a room's vertex buffers) from its heap, where freeing them leaves holes that stay
    /// resident: about 5 MB of a session's peak. Smaller blocks (the GL driver's per-frame binning memory) stay in the
    /// heap: mapping those anew every frame costs a third of the frame rate. Call it first thing, before the window opens.
    /// </summary>
    public static void KeepBigBlocksApart()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            _ = MallOpt(MallocMmapThreshold, BigBlockBytes);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            unavailable = true;
        }
    }

    private const int MallocMmapThreshold = -3; // glibc's M_MMAP_THRESHOLD
    private const int BigBlockBytes = 1024 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
