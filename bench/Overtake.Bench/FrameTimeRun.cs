using System.Diagnostics;
using System.Numerics;
using Overtake.Desktop.Platform;
using Overtake.Desktop.Rendering;
using Overtake.Host.Diagnostics;
using Overtake.Host.Loop;
using Overtake.Host.Widgets;
using Overtake.Bench.Reference;
using Raylib_cs;

namespace Overtake.Bench;

/// <summary>
/// The race in the real window: 1280×720, vsync off and no frame cap, the game stepped 1/60 s a frame and
/// driven by the autoplay driver. Each measured frame is the host's frame plus the drawing up to the end
/// of EndDrawing; its draw calls are recorded, and right after it the same frame is drawn again from the
/// recording by raylib alone, without the host or the game, in the same window, so the two are compared side by side;
/// and then a frame of the bare raylib reference program (<see cref="ReferenceScene"/>), a scene of the race's
/// size and kind written without the game's code, so the game's frames can be held against what raylib alone costs.
/// </summary>
internal static class FrameTimeRun
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int MeasuredFrames = 1200;

    /// <summary>Frames before measuring: every model's mesh and every sprite's texture is made on first sight.</summary>
    public const int WarmUpFrames = 180;

    public static FrameTimeReport Run(int frames = MeasuredFrames)
    {
        using var session = new RaceSession();
        var runner = session.Runner;
        var host = runner.Host;
        var log = new Log(Console.Error);
        using var window = GameWindow.Open(verbose: false, Width, Height, paced: false);
        using var renderer = new SceneRenderer(SceneRenderer.DefaultAssetsFolder, log);
        using var reference = new ReferenceScene(Path.Combine(SceneRenderer.DefaultAssetsFolder, "fonts"));
        WidgetSystem.GetOrAdd(host).WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        for (int i = 0; i < WarmUpFrames; i++)
        {
            runner.Step();
            session.KeepRacing();
            Draw(renderer, host);
            DrawReference(reference);
        }

        var recording = new DrawRecording();
        var game = new double[frames];
        var replay = new double[frames];
        var bare = new double[frames];
        var step = new double[frames];
        long allocated = 0;
        int allocating = 0;
        // Each game frame is followed at once by its replay, so that both see the machine in the same state
        // (software GL shares the cores with whatever else runs).
        for (int i = 0; i < frames; i++)
        {
            renderer.Recorder = recording;
            recording.BeginFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            runner.Step();
            step[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Draw(renderer, host);
            game[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            allocated += frameBytes;
            if (frameBytes > 0) allocating++;
            renderer.Recorder = null;
            session.KeepRacing();

            start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            DrawReplay.Frame(recording, i);
            Raylib.EndDrawing();
            replay[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            start = Stopwatch.GetTimestamp();
            DrawReference(reference);
            bare[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return new FrameTimeReport(
            frames,
            Percentiles.Of(game, 0.5), Percentiles.Of(game, 0.99),
            Percentiles.Of(replay, 0.5), Percentiles.Of(replay, 0.99),
            Percentiles.Of(bare, 0.5), Percentiles.Of(bare, 0.99),
            (double)allocated / frames,
            allocating,
            (double)recording.Count / frames,
            SceneCensus.Of(recording),
            ReferenceScene.MeshDraws,
            reference.Triangles,
            SlowFrames.Of(game, replay, bare, step));
    }

    private static void DrawReference(ReferenceScene reference)
    {
        Raylib.BeginDrawing();
        reference.Frame();
        Raylib.EndDrawing();
    }

    private static void Draw(SceneRenderer renderer, Overtake.Host.Loop.GameHost host)
    {
        Raylib.BeginDrawing();
        renderer.Draw(host);
        Raylib.EndDrawing();
    }
}
