using System.Diagnostics;
using System.Numerics;
using Overtake.Bench.Reference;
using Overtake.Desktop.Platform;
using Overtake.Desktop.Rendering;
using Overtake.Host.Diagnostics;
using Overtake.Host.Widgets;
using Raylib_cs;

namespace Overtake.Bench;

/// <summary>
/// Where the game's frame and the reference's differ: after each game frame of the race its draw calls are
/// replayed whole, the 3D view alone, the 3D view through the reference's shader, and the HUD alone, and
/// the reference's frame is drawn whole, its 3D view alone and its HUD alone, and a bare clear, all in turn
/// in the one window. Each gives its wall time (p10 and p50: the low percentile is the least disturbed by
/// a busy machine) and the processor time of the whole process a frame, which counts the software
/// rasteriser's threads and not the time they waited for a core.
/// </summary>
internal static class FramePartsRun
{
    public const int Frames = 600;

    private readonly record struct Part(string Name, Action<DrawRecording, int, ReferenceScene> Draw);

    private static readonly Part[] Parts =
    [
        new("game, replayed", (r, i, _) => DrawReplay.Frame(r, i)),
        new("game 3D", (r, i, _) => DrawReplay.Frame(r, i, FrameParts.World)),
        new("game 3D, reference shader", (r, i, reference) => DrawReplay.Frame(r, i, FrameParts.World, reference.Material)),
        new("game HUD", (r, i, _) => DrawReplay.Frame(r, i, FrameParts.Hud)),
        new("reference", (_, _, reference) => reference.Frame()),
        new("reference 3D", (_, _, reference) => reference.Frame(FrameParts.World)),
        new("reference HUD", (_, _, reference) => reference.Frame(FrameParts.Hud)),
        new("clear", (r, i, _) => DrawReplay.Frame(r, i, FrameParts.Clear)),
    ];

    public static IEnumerable<string> Run(int frames = Frames)
    {
        using var session = new RaceSession();
        var runner = session.Runner;
        var host = runner.Host;
        using var window = GameWindow.Open(verbose: false, FrameTimeRun.Width, FrameTimeRun.Height, paced: false);
        using var renderer = new SceneRenderer(SceneRenderer.DefaultAssetsFolder, new Log(Console.Error));
        using var reference = new ReferenceScene(Path.Combine(SceneRenderer.DefaultAssetsFolder, "fonts"));
        WidgetSystem.GetOrAdd(host).WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        for (int i = 0; i < FrameTimeRun.WarmUpFrames; i++)
        {
            runner.Step();
            session.KeepRacing();
            Draw(() => renderer.Draw(host));
        }

        var recording = new DrawRecording();
        var wall = new double[Parts.Length][];
        for (int p = 0; p < Parts.Length; p++) wall[p] = new double[frames];
        var processor = new TimeSpan[Parts.Length];
        using var process = Process.GetCurrentProcess();
        for (int i = 0; i < frames; i++)
        {
            renderer.Recorder = recording;
            recording.BeginFrame();
            runner.Step();
            Draw(() => renderer.Draw(host));
            renderer.Recorder = null;
            session.KeepRacing();
            for (int p = 0; p < Parts.Length; p++)
            {
                process.Refresh();
                TimeSpan cpu = process.TotalProcessorTime;
                long start = Stopwatch.GetTimestamp();
                Draw(() => Parts[p].Draw(recording, i, reference));
                wall[p][i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                process.Refresh();
                processor[p] += process.TotalProcessorTime - cpu;
            }
        }
        for (int p = 0; p < Parts.Length; p++)
            yield return $"{Parts[p].Name,-26} p10 {Percentiles.Of(wall[p], 0.1),6:F2} ms, p50 {Percentiles.Of(wall[p], 0.5),6:F2} ms, " +
                $"processor {processor[p].TotalMilliseconds / frames,6:F2} ms a frame";
    }

    private static void Draw(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }
}
