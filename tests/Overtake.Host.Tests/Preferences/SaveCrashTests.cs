using System.Diagnostics;
using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;
using Overtake.SaveCrashWriter;

namespace Overtake.Host.Tests.Preferences;

/// <summary>
/// Kills a process that writes the store in a loop (SIGKILL, at random moments) and checks after each
/// kill that the store loads, holds at least the last write the writer reported done, and holds each
/// write whole: the cash paid with the thing bought. The number of kills is 200, or OVERTAKE_CRASH_KILLS
/// (1000 for the long run). Most kills come some milliseconds after the writer said "ready" or after it
/// reported its first write, a few while it is still starting. Written behind, as the game writes, the
/// writer reports a write once it has waited for it, after handing in four at a time.
/// </summary>
public class SaveCrashTests
{
    private static int Kills =>
        int.TryParse(Environment.GetEnvironmentVariable("OVERTAKE_CRASH_KILLS"), out int n) && n > 0 ? n : 200;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_store_killed_while_writing_loads_with_old_or_new_values(bool writtenBehind)
    {
        string folder = Directory.CreateTempSubdirectory("overtake-crash-").FullName;
        try
        {
            var random = new System.Random(815);
            int kills = Kills;
            int reported = -1;
            for (int i = 0; i < kills; i++)
            {
                var ready = new ManualResetEventSlim();
                var wrote = new ManualResetEventSlim();
                int lastReported = reported;
                using var writer = StartWriter(folder, writtenBehind, line =>
                {
                    if (line == "ready") ready.Set();
                    else if (line.StartsWith(WriteSequence.Reported, StringComparison.Ordinal))
                    {
                        lastReported = int.Parse(line[WriteSequence.Reported.Length..], System.Globalization.CultureInfo.InvariantCulture);
                        wrote.Set();
                    }
                });
                // Mostly while writing: soon after "ready", often within the process's first write, or once
                // the writer has reported a write, so that kills land among later writes however long a
                // loaded machine takes over the first one. Now and then while the writer is still starting.
                int moment = random.Next(10);
                if (moment >= 4)
                {
                    Assert.True(ready.Wait(TimeSpan.FromSeconds(60)), "the writer never got ready");
                    Thread.Sleep(random.Next(0, 30));
                }
                else if (moment >= 1)
                {
                    Assert.True(wrote.Wait(TimeSpan.FromSeconds(60)), "the writer never reported a write");
                    Thread.Sleep(random.Next(0, 30));
                }
                else
                {
                    Thread.Sleep(random.Next(0, 60));
                }
                writer.Kill();
                // Also waits for the end of its output, so every report made before the kill is in.
                writer.WaitForExit();
                reported = lastReported;

                var log = new MemoryLog();
                var store = new PreferenceStore(folder, log);
                Assert.Empty(log.Warnings);
                Assert.Null(WriteSequence.Check(store, reported));
            }

            Assert.True(reported > 0, "the writer should have reported writes between kills");
            Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Process StartWriter(string folder, bool writtenBehind, Action<string> line)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Overtake.SaveCrashWriter.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(folder);
        if (writtenBehind) start.ArgumentList.Add("--behind");
        var writer = Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
        writer.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } text) line(text);
        };
        writer.BeginOutputReadLine();
        return writer;
    }
}
