using System.Diagnostics;
using Raylib_cs;

namespace Overtake.Bench.Reference;

/// <summary>
/// The reference scene on its own, as a program: a 1280×720 window with 4× multisampling and no vsync,
/// <see cref="Frames"/> frames, their median and 99th-percentile times; optionally the last frame saved as a PNG.
/// </summary>
internal static class ReferenceProgram
{
    public const int Frames = 1200;

    public static string Run(string fontsFolder, string? screenshot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(FrameTimeRun.Width, FrameTimeRun.Height, "Overtake reference");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("cannot open a window with OpenGL 3.3 on this display");
        Raylib.SetTargetFPS(0);
        try
        {
            using var scene = new ReferenceScene(fontsFolder);
            var times = new double[Frames];
            for (int i = 0; i < Frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                scene.Frame();
                Raylib.EndDrawing();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            if (screenshot is not null)
            {
                // raylib's own screenshot call writes into the working folder whatever the path says.
                Image image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, Path.GetFullPath(screenshot));
                Raylib.UnloadImage(image);
            }
            return $"reference alone, {Frames} frames at {FrameTimeRun.Width}×{FrameTimeRun.Height}: p50 {Percentiles.Of(times, 0.5):F2} ms, " +
                $"p99 {Percentiles.Of(times, 0.99):F2} ms, {ReferenceScene.MeshDraws} meshes of {scene.Triangles} triangles";
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
