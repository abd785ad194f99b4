using System.Diagnostics;

namespace Overtake.Desktop.Tests;

/// <summary>Runs the built <c>overtake</c> program as a child process, as a player's shell would, its cache in the test run's (<see cref="TestRunCache"/>).</summary>
public static class OvertakeProgram
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>The program's folder: the Desktop project's build output in the same configuration as these tests.</summary>
    public static string Folder
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory);
            string framework = here.Name;
            string configuration = here.Parent!.Name;
            var root = here;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Overtake.slnx"))) root = root.Parent;
            if (root is null) throw new InvalidOperationException("Cannot find the repository root above " + AppContext.BaseDirectory);
            return Path.Combine(root.FullName, "src", "Overtake.Desktop", "bin", configuration, framework);
        }
    }

    /// <param name="environment">Variables to set (a null value removes the variable).</param>
    /// <param name="whileRunning">Done once the program has started, before its end is awaited (to change its world under it).</param>
    /// <param name="workingDirectory">The folder it is started in; by default its own.</param>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, Action? whileRunning = null,
        string? workingDirectory = null)
    {
        string dll = Path.Combine(Folder, "overtake.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("The overtake program is not built.", dll);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Folder,
        };
        start.ArgumentList.Add(dll);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        TestRunCache.Apply(start, environment?.Keys);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("overtake did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"overtake {string.Join(' ', args)} did not finish in {Timeout}.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
