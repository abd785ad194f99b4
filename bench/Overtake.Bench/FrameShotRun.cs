using System.Numerics;
using Overtake.Desktop.Platform;
using Overtake.Desktop.Rendering;
using Overtake.Host.Diagnostics;
using Overtake.Host.Widgets;
using Raylib_cs;

namespace Overtake.Bench;

/// <summary>
/// Pictures of the race as the frame-time run draws it, for checking that a change to the drawing leaves
/// what the player sees as it was: each road, raced by the careful driver from the same seed, saved at a
/// few fixed frames as <c>road-frame.png</c>. Runs are repeatable frame for frame, so the pictures of two
/// builds can be compared pixel by pixel.
/// </summary>
internal static class FrameShotRun
{
    public static readonly string[] Roads = ["01", "02", "03"];
    public static readonly int[] Frames = [30, 240, 900];

    public static IReadOnlyList<string> Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        var log = new Log(Console.Error);
        using var window = GameWindow.Open(verbose: false, FrameTimeRun.Width, FrameTimeRun.Height, paced: false);
        using var renderer = new SceneRenderer(SceneRenderer.DefaultAssetsFolder, log);
        foreach (string road in Roads)
        {
            using var session = new RaceSession(road: road);
            var host = session.Runner.Host;
            WidgetSystem.GetOrAdd(host).WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            for (int frame = 1; frame <= Frames[^1]; frame++)
            {
                session.Runner.Step();
                session.KeepRacing();
                Raylib.BeginDrawing();
                renderer.Draw(host);
                if (Array.IndexOf(Frames, frame) >= 0)
                {
                    // Read before the buffers are swapped: the frame just drawn, not the one shown before it.
                    Rlgl.DrawRenderBatchActive();
                    string path = Path.GetFullPath(Path.Combine(folder, $"{road}-{frame}.png"));
                    Image image = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(image, path);
                    Raylib.UnloadImage(image);
                    written.Add(path);
                }
                Raylib.EndDrawing();
            }
        }
        return written;
    }
}
