using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Overtake.Bench;

/// <summary>
/// The least a raylib program can do before its first picture: open a 1280×720 window with 4× multisampling,
/// clear it, present it and quit. It prints when that frame was presented, counted from the process's start
/// as the game counts its own; the start-up run takes its time as the floor the game's start-up is held to.
/// </summary>
internal static class BareWindow
{
    public const string Argument = "--bare-window";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(FrameTimeRun.Width, FrameTimeRun.Height, "bare window");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        using var process = Process.GetCurrentProcess();
        double ms = (DateTime.Now - process.StartTime).TotalMilliseconds;
        Console.Error.WriteLine($"{Overtake.Desktop.Platform.WindowRunner.FirstFrameMessage} {ms.ToString("F0", CultureInfo.InvariantCulture)} ms after the process started");
        Raylib.CloseWindow();
        return 0;
    }
}
