using System.Diagnostics;

namespace Overtake.Desktop.Tests.Window;

/// <summary>
/// The program's start on X servers that let it down: a server that resets whenever its last client
/// leaves (as xvfb-run's does), and one that refuses connections after the game's display check (a
/// preloaded library in the way of the window library's connection). The window opens, or the program
/// says why in one line and exits 1; it never crashes.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartUpTests : IDisposable
{
    /// <summary>How many starts in a row on a fresh resetting server; more with OVERTAKE_START_RUNS.</summary>
    private static readonly int Starts = int.TryParse(Environment.GetEnvironmentVariable("OVERTAKE_START_RUNS"), out int runs) && runs > 0 ? runs : 12;

    private readonly TempFolder _folder = new();

    [SkippableFact]
    public void Starts_in_a_row_on_a_fresh_server_that_resets_never_crash()
    {
        using var server = new XvfbServer(resetting: true, forThisProcess: false);
        Skip.IfNot(server.Available, server.SkipReason);
        var failures = new List<string>();

        for (int start = 1; start <= Starts; start++)
        {
            var result = OvertakeProgram.Run(["--frames", "1", "--data-dir", _folder.File("data")],
                new Dictionary<string, string?> { ["DISPLAY"] = server.Display });
            if (result.ExitCode != 0) failures.Add($"start {start}: exit {result.ExitCode} {result.Error.Trim()}");
        }

        Assert.Empty(failures);
    }

    [SkippableTheory]
    [InlineData(0, "overtake: cannot open the display")]
    [InlineData(1, "overtake: cannot open a window with OpenGL 3.3 on the display")]
    public void A_server_that_refuses_the_window_ends_the_start_with_one_line_and_exit_1(int connectionsAllowed, string expected)
    {
        using var server = new XvfbServer(forThisProcess: false);
        Skip.IfNot(server.Available, server.SkipReason);
        string shim = BuildRefusingShim();

        var result = OvertakeProgram.Run(["--frames", "1", "--data-dir", _folder.File("data")],
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = server.Display,
                ["LD_PRELOAD"] = shim,
                ["OVERTAKE_X11_ALLOWED"] = connectionsAllowed.ToString(),
            });

        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}: {result.Error}");
        Assert.StartsWith(expected, Assert.Single(result.ErrorLines));
    }

    /// <summary>Compiles the shim that refuses X connections (Window/Shims/refuse_x11.c); skips the test without a C compiler.</summary>
    private string BuildRefusingShim()
    {
        string source = Path.Combine(AppContext.BaseDirectory, "Window", "Shims", "refuse_x11.c");
        string library = _folder.File("refuse_x11.so");
        var compile = new ProcessStartInfo("gcc") { RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "-shared", "-fPIC", "-O2", "-o", library, source, "-ldl" }) compile.ArgumentList.Add(arg);
        Process? compiler;
        try
        {
            compiler = Process.Start(compile);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            compiler = null;
        }
        Skip.If(compiler is null, "gcc is not installed (apt-get install gcc libc6-dev); the refusing-server test needs it");
        using (compiler)
        {
            string errors = compiler!.StandardError.ReadToEnd();
            compiler.WaitForExit();
            Assert.True(compiler.ExitCode == 0, "the shim did not compile: " + errors);
        }
        return library;
    }

    public void Dispose() => _folder.Dispose();
}
