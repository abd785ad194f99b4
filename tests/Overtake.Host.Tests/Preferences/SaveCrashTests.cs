using System.Diagnostics;
using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;
using Overtake.SaveCrashWriter;

namespace Overtake.Host.Tests.Preferences;

/// <summary>
/// Kills a process that writes the store in a loop (SIGKILL, at random moments) and checks after each
/// kill that the store loads and holds every key with its old or its new value.
/// The number of kills is 200, or OVERTAKE_CRASH_KILLS (1000 for the long run).
/// </summary>
public class SaveCrashTests
{
    private static int Kills =>
        int.TryParse(Environment.GetEnvironmentVariable("OVERTAKE_CRASH_KILLS"), out int n) && n > 0 ? n : 200;

    [Fact]
    public void A_store_killed_while_writing_loads_with_old_or_new_values()
    {
        string folder = Directory.CreateTempSubdirectory("overtake-crash-").FullName;
        try
        {
            var random = new System.Random(815);
            int kills = Kills;
            for (int i = 0; i < kills; i++)
            {
                using var writer = StartWriter(folder);
                // Mostly while writing; now and then while the writer is still starting.
                if (random.Next(10) > 0)
                {
                    Assert.Equal("ready", writer.StandardOutput.ReadLine());
                    Thread.Sleep(random.Next(0, 30));
                }
                else
                {
                    Thread.Sleep(random.Next(0, 60));
                }
                writer.Kill();
                writer.WaitForExit();

                var log = new MemoryLog();
                var store = new PreferenceStore(folder, log);
                Assert.Empty(log.Warnings);
                Assert.Null(WriteSequence.Check(store));
            }

            var final = new PreferenceStore(folder, NullLog.Instance);
            Assert.True(WriteSequence.LastWritten(final) > 0, "the writer should have completed writes between kills");
            Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Process StartWriter(string folder)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Overtake.SaveCrashWriter.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(folder);
        return Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
    }
}
