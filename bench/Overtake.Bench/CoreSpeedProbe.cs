using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Overtake.Bench;

/// <summary>
/// How fast the processor core under the calling thread runs just now: a fixed piece of work of the frame's
/// kind (loads and arithmetic that can run side by side, over 32 KiB, which fits the core's first-level
/// cache), timed.
/// <para>
/// On a virtual machine a core is one of the host's hardware threads: when the host runs another machine's
/// work on the same physical core, ours shares its queues and caches and runs at about two thirds of its
/// speed, for seconds at a time, with no sign inside the machine (no stolen time, the same processor
/// number). This probe then takes 1.5–1.7× its time, as the race's frames take about 1.45× theirs.
/// </para>
/// </summary>
internal static partial class CoreSpeedProbe
{
    private const int Values = 8 * 1024;
    private const int Repeats = 3;

    private static readonly int[] Data = Enumerable.Range(0, Values).ToArray();
    private static int _sink;

    /// <summary>The probe's time in µs, the fastest of a few: an interrupt in one does not count.</summary>
    public static double Measure()
    {
        double best = double.MaxValue;
        for (int r = 0; r < Repeats; r++)
        {
            long start = Stopwatch.GetTimestamp();
            _sink += Work(Data);
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }
        return best;
    }

    /// <summary>
    /// The probe's time on the fastest core of the ones this process may run on, each measured by a thread
    /// held to it: the core speed to compare with, should the main thread's core be shared for the whole run.
    /// </summary>
    public static double FastestCore()
    {
        double best = Measure();
        for (int cpu = 0; cpu < Environment.ProcessorCount; cpu++)
        {
            double onCore = double.MaxValue;
            var thread = new Thread(() =>
            {
                if (!HoldTo(cpu)) return;
                for (int i = 0; i < 5; i++) onCore = Math.Min(onCore, Measure());
            });
            thread.Start();
            thread.Join();
            best = Math.Min(best, onCore);
        }
        return best;
    }

    /// <summary>Compiled once, fully optimised, so that every run and every call times the same machine code.</summary>
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    private static int Work(int[] data)
    {
        int a = 0, b = 0, c = 0, d = 0;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i + 3 < data.Length; i += 4)
            {
                a += data[i];
                b ^= data[i + 1];
                c += data[i + 2] * 3;
                d ^= data[i + 3] << 1;
            }
        return a + b + c + d;
    }

    private static bool HoldTo(int cpu)
    {
        if (!OperatingSystem.IsLinux() || cpu >= 64) return false;
        ulong mask = 1UL << cpu;
        return SchedSetAffinity(0, sizeof(ulong), ref mask) == 0;
    }

    /// <summary>pid 0: the calling thread.</summary>
    [LibraryImport("libc", EntryPoint = "sched_setaffinity", SetLastError = true)]
    private static partial int SchedSetAffinity(int pid, nint size, ref ulong mask);
}
