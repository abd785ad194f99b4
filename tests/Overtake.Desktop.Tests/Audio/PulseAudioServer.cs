using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Overtake.Desktop.Tests.Audio;

/// <summary>
/// A private PulseAudio server with a null sink (it plays in real time and discards the sound), on a
/// socket in a temporary folder, so the sound device tests have a device on machines without a sound
/// card. Without PulseAudio installed, <see cref="Available"/> is false and the tests skip.
/// </summary>
public sealed partial class PulseAudioServer : IDisposable
{
    private static readonly string[] Locations = ["/usr/bin/pulseaudio", "/usr/local/bin/pulseaudio"];
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);

    private readonly Process? _process;
    private readonly TempFolder _folder = new();

    public PulseAudioServer()
    {
        string? binary = Locations.FirstOrDefault(File.Exists);
        if (binary is null || !OperatingSystem.IsLinux())
        {
            SkipReason = "PulseAudio is not installed (apt-get install pulseaudio); the sound device tests need it";
            return;
        }
        string socket = _folder.File("native");
        var start = new ProcessStartInfo(binary)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[]
                 {
                     "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disallow-module-loading=no",
                     "-L", "module-null-sink", "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
                 })
            start.ArgumentList.Add(arg);
        start.Environment["XDG_RUNTIME_DIR"] = _folder.Path;
        start.Environment["PULSE_RUNTIME_PATH"] = _folder.Path;
        start.Environment["HOME"] = _folder.Path;
        _process = Process.Start(start) ?? throw new InvalidOperationException("PulseAudio did not start.");
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();

        var waited = Stopwatch.StartNew();
        while (!File.Exists(socket) && !_process.HasExited && waited.Elapsed < StartTimeout) Thread.Sleep(20);
        if (!File.Exists(socket))
        {
            Dispose();
            SkipReason = "PulseAudio did not open its socket";
            return;
        }
        // The sound library reads the C environment, which Environment.SetEnvironmentVariable does not change.
        string server = "unix:" + socket;
        if (setenv("PULSE_SERVER", server, 1) != 0) throw new InvalidOperationException("Cannot set PULSE_SERVER for this process.");
        Environment.SetEnvironmentVariable("PULSE_SERVER", server);
        Available = true;
    }

    public bool Available { get; }

    /// <summary>Why the sound device tests skip; null when the server runs.</summary>
    public string? SkipReason { get; }

    public void Dispose()
    {
        if (_process is not null && !_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        _process?.Dispose();
        _folder.Dispose();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
