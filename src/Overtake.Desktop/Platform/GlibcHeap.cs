using System.Runtime.InteropServices;

namespace Overtake.Desktop.Platform;

/// <summary>
/// glibc gives freed heap back to the system as soon as the top of the heap is free. Mesa's software
/// GL frees and reallocates large buffers every frame, so drawing models turns into a hundred brk calls
/// a frame and the first seconds stutter. Raising the trim threshold keeps that memory in the process.
/// glibc also gives each thread that meets another in malloc a heap of its own (up to eight a core), each
/// keeping its own free memory; the game's threads share a few instead.
/// </summary>
internal static partial class GlibcHeap
{
    /// <summary>mallopt's parameter number for the trim threshold (malloc.h).</summary>
    private const int TrimThresholdParameter = -1;

    /// <summary>mallopt's parameter number for the largest number of heaps (malloc.h).</summary>
    private const int ArenaLimitParameter = -8;

    /// <summary>Free memory at the top of the heap is returned to the system only beyond this size.</summary>
    public const int TrimThresholdBytes = 256 * 1024 * 1024;

    /// <summary>
    /// Heaps the threads share: a thread takes one when it first allocates, so this holds for the threads
    /// started after it is set. Two rather than one, so that the drawing threads and the compiler's are
    /// not all behind a single heap's lock.
    /// </summary>
    public const int ArenaLimit = 2;

    /// <summary>Limits the number of heaps on Linux (glibc); does nothing elsewhere or when libc cannot be reached.</summary>
    /// <returns>True when the setting took.</returns>
    public static bool ShareHeaps() => Set(ArenaLimitParameter, ArenaLimit);

    /// <summary>Sets the trim threshold on Linux (glibc); does nothing elsewhere or when libc cannot be reached.</summary>
    /// <returns>True when the setting took.</returns>
    public static bool KeepFreedMemory() => Set(TrimThresholdParameter, TrimThresholdBytes);

    private static bool Set(int parameter, int value)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return mallopt(parameter, value) == 1;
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
