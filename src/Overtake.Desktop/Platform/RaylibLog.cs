using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Overtake.Desktop.CommandLine;
using Raylib_cs;

namespace Overtake.Desktop.Platform;

/// <summary>
/// raylib's log, taken over by the game: its information lines when verbose, otherwise only its errors, on
/// standard output as raylib writes them. It also watches the opening of the window. When raylib's window
/// library cannot reach the display or make the OpenGL context, raylib logs it and then goes on to call
/// OpenGL through functions it never loaded, which crashes the process; so at that line the program says
/// in one line why it cannot open the window and ends with exit code 1, before any OpenGL call.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>The lines with which raylib gives up on the window or its OpenGL context.</summary>
    private static readonly string[] WindowFailures =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphic",
        "GLAD: Cannot load OpenGL",
    ];

    private const string WindowLibraryError = "GLFW: Error: ";
    private const string ErrorDescription = "Description: ";

    private static bool _verbose;
    private static string _display = "";
    private static string? _lastWindowLibraryError;

    /// <param name="display">The display the window opens on, named in the failure line.</param>
    public static void Install(bool verbose, string? display)
    {
        _verbose = verbose;
        _display = display ?? "";
        _lastWindowLibraryError = null;
        // Warnings reach the callback, which needs the window library's complaints; it prints them only when verbose.
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>True when <paramref name="line"/> says raylib could not open the window or its OpenGL context.</summary>
    public static bool IsWindowFailure(string line) => WindowFailures.Any(failure => line.StartsWith(failure, StringComparison.Ordinal));

    /// <summary>The one line the player reads when the window cannot be opened.</summary>
    public static string WindowFailureMessage(string display, string line, string? windowLibraryError) =>
        $"cannot open a window with OpenGL 3.3 on the display '{display}' ({line.TrimEnd('.')}"
        + (windowLibraryError is null ? ")" : $"; {windowLibraryError.TrimEnd('.')})");

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        string line = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        if (line.StartsWith(WindowLibraryError, StringComparison.Ordinal)) _lastWindowLibraryError = Description(line);
        if (IsWindowFailure(line))
        {
            Console.Out.Flush();
            Console.Error.WriteLine($"{LaunchParser.ProgramName}: {WindowFailureMessage(_display, line, _lastWindowLibraryError)}");
            Console.Error.Flush();
            // Returning would let raylib crash on its missing OpenGL functions. Everything saved is on the disk.
            Environment.Exit(ExitCodes.Failure);
        }
        if (_verbose || level >= (int)TraceLogLevel.Error) Console.Out.WriteLine($"{Prefix(level)}: {line}");
    }

    /// <summary>The window library's own words in "GLFW: Error: 65544 Description: X11: Failed to open display :0".</summary>
    private static string Description(string line)
    {
        int at = line.IndexOf(ErrorDescription, StringComparison.Ordinal);
        return at < 0 ? line[WindowLibraryError.Length..] : line[(at + ErrorDescription.Length)..];
    }

    private static string Prefix(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        _ => "FATAL",
    };
}
