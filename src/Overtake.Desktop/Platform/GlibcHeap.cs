using System.Runtime.InteropServices;

namespace Overtake.Desktop.Platform;

/// <summary>
/// glibc gives freed heap back to the system as soon as the top of the heap is free. Mesa's software
/// GL frees and reallocates large buffers every frame, so drawing models turns into a hundred brk calls
/// a frame and the first seconds stutter. Raising the trim threshold keeps that memory in the process.
/// </summary>
internal static partial class GlibcHeap
{
    /// <summary>mallopt's parameter number for the trim threshold (malloc.h).</summary>
    private const int TrimThresholdParameter = -1;

    /// <summary>Free memory at the top of the heap is returned to the system only beyond this size.</summary>
    public const int TrimThresholdBytes = 256 * 1024 * 1024;

    /// <summary>Sets the trim threshold on Linux (glibc); does nothing elsewhere or when libc cannot be reached.</summary>
    /// <returns>True when the setting took.</returns>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return mallopt(TrimThresholdParameter, TrimThresholdBytes) == 1;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no mallopt): nothing to tune.
            return false;
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);
}
