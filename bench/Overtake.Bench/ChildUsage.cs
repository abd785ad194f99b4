using System.Runtime.InteropServices;

namespace Overtake.Bench;

/// <summary>The processor time of the finished child processes, as the kernel accounts it (getrusage of the children).</summary>
internal static unsafe partial class ChildUsage
{
    private const int Children = -1;

    /// <summary>struct rusage on 64-bit Linux: two timevals, then fourteen longs.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;
        public fixed long Rest[14];
    }

    /// <summary>User plus system seconds of every child reaped so far; NaN when the kernel does not say.</summary>
    public static double CpuSeconds()
    {
        if (!OperatingSystem.IsLinux() || getrusage(Children, out var usage) != 0) return double.NaN;
        return usage.UserSeconds + usage.UserMicroseconds / 1e6 + usage.SystemSeconds + usage.SystemMicroseconds / 1e6;
    }

    [LibraryImport("libc.so.6")]
    private static partial int getrusage(int who, out Usage usage);
}
