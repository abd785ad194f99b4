using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Overtake.Desktop.Platform;

/// <summary>
/// How long the process has been running. On Linux it is read as the process table keeps it (the start
/// in clock ticks after boot, against the clock since boot), the way the framework's process class reads
/// it, without loading that class's library (half a MiB of pages) for one figure in the log.
/// </summary>
internal static partial class ProcessAge
{
    private const int ClockTicksPerSecondName = 2; // _SC_CLK_TCK
    private const int BootClock = 7; // CLOCK_BOOTTIME

    /// <summary>Milliseconds since the process started.</summary>
    public static double Milliseconds()
    {
        if (OperatingSystem.IsLinux() && FromProcessTable() is { } ms) return ms;
        return FromProcessClass();
    }

    /// <summary>From /proc/self/stat and the boot clock; null when either cannot be read.</summary>
    private static double? FromProcessTable()
    {
        try
        {
            string stat = File.ReadAllText("/proc/self/stat");
            // The command name (in brackets) may hold spaces; the fields after it start with the state, the third field.
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long startTicks = long.Parse(fields[22 - 3], CultureInfo.InvariantCulture);
            long ticksPerSecond = sysconf(ClockTicksPerSecondName);
            if (ticksPerSecond <= 0 || clock_gettime(BootClock, out var now) != 0) return null;
            return (now.Seconds + now.Nanoseconds / 1e9 - startTicks / (double)ticksPerSecond) * 1000.0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException
                                       or ArgumentOutOfRangeException or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double FromProcessClass()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc.so.6")]
    private static partial long sysconf(int name);

    [LibraryImport("libc.so.6")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
