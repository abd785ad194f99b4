/*
 * Runs the measurements one after another and merges their figures into one dictionary, which goes
 * out as indented JSON to a file and to standard output. The headless race logic and the overtake
 * driver come first, before a display is asked for; the frame-time and start-up runs follow while
 * that display is held. The progress lines written here go to standard error, apart from the JSON.
 * The file is written only after every measurement has returned, so an exception in one of them
 * leaves an earlier file as it was.
 */
using System.Text.Json;

namespace Overtake.Bench;

/// <summary>
/// Every figure of the performance targets in one run, written as one JSON object: the race's logic
/// headless, the frame-time run in the window against raylib alone and against the bare reference program,
/// and the program's start-up. Needs a
/// display for the window; without DISPLAY it starts its own Xvfb.
/// </summary>
internal static class SummaryRun
{
    /// <summary>
    /// Returns 0 once the JSON is written and printed; a failure leaves as an exception, not as
    /// another exit code. An existing file is overwritten.
    /// </summary>
    public static int Run(string file)
    {
        // Resolved before the long runs, so a malformed path fails at once and the output place no
        // longer depends on the current directory.
        string path = Path.GetFullPath(file);
        Console.Error.WriteLine("headless race logic ...");
        var logic = HeadlessRun.Run();
        Console.Error.WriteLine($"  {logic}");

        Console.Error.WriteLine("overtakes of the careful autoplay driver ...");
        var overtakeRoads = OvertakeRun.ByRoad();
        // Keyed by road, so this and the other overtake entries become nested JSON objects with
        // one number a road.
        var overtakes = overtakeRoads.ToDictionary(r => r.Key, r => r.Value.PerKilometre);

        // Must come before the frame-time and start-up runs: when it starts a server it also sets
        // DISPLAY in this process, which the window library reads and the child programs inherit.
        // The using keeps that server alive until Run returns.
        using var display = XvfbDisplay.Ensure();
        Console.Error.WriteLine($"frame-time run on {display.Display}{(display.Started ? " (Xvfb started here)" : "")} ...");
        var frames = FrameTimeRun.Run();
        Console.Error.WriteLine($"  {frames}");

        // Comes back with its keys named and its values rounded; the ready-to-run figure is null
        // when no such program was published.
        var startup = StartupMemoryRun.Run();

        // Values are typed as object so that numbers, texts, arrays and nested dictionaries can
        // sit side by side, each serialized by its runtime type. Rounding only shortens the
        // output: 1.23456 ms at three places is written as 1.235. The baseline keys hold the
        // figures of the replayed draw calls, the reference keys those of the reference program.
        var summary = new Dictionary<string, object?>
        {
            ["logic_us_per_frame"] = Math.Round(logic.MicrosecondsPerFrame, 2),
            ["alloc_bytes_per_frame"] = Math.Round(logic.AllocBytesPerFrame, 2),
            ["headless_realtime_ratio"] = Math.Round(logic.RealtimeRatio, 0),
            ["logic_us_per_frame_fastest_batch"] = Math.Round(logic.FastestBatch, 2),
            ["logic_us_per_frame_slowest_batch"] = Math.Round(logic.SlowestBatch, 2),
            ["logic_us_per_frame_all_timed"] = Math.Round(logic.MeanOverTimedFrames, 2),
            ["logic_us_per_frame_every_batch"] = Math.Round(logic.EveryBatchMedian, 2),
            ["logic_batches_at_core_speed"] = logic.BatchesAtCoreSpeed,
            ["logic_core_probe_us_fastest"] = Math.Round(logic.CoreProbeFastest, 2),
            ["logic_core_probe_us_median"] = Math.Round(logic.CoreProbeMedian, 2),
            ["logic_warmup_frames"] = HeadlessRun.WarmUpFrames,
            ["logic_warmup_us_per_frame"] = logic.WarmUp.Select(w => Math.Round(w, 2)).ToArray(),
            ["logic_methods_compiled_timed"] = logic.MethodsCompiledTimed,
            ["logic_jit"] = logic.Jit,
            ["headless_wrecks"] = logic.Wrecks,
            ["headless_batches_counted"] = logic.CountedBatches,
            ["headless_batches_timed"] = logic.TimedBatches,
            ["race_end_ms_p50"] = Math.Round(logic.RaceEndMsP50, 3),
            ["race_end_ms_p99"] = Math.Round(logic.RaceEndMsP99, 3),
            ["scene_load_ms_p50"] = Math.Round(logic.SceneLoadMsP50, 3),
            ["scene_load_ms_p99"] = Math.Round(logic.SceneLoadMsP99, 3),
            ["worst_logic_frame_ms"] = Math.Round(logic.WorstFrameMs, 3),
            ["gc_collections_in_10_min"] = logic.CollectionsInTenMinutes,
            ["gc_collections_in_10_min_outside_loads"] = logic.CollectionsOutsideLoadsInTenMinutes,
            ["reloads_in_10_min"] = logic.ReloadsInTenMinutes,
            ["overtakes_per_km"] = overtakes,
            ["overtake_driver_km"] = overtakeRoads.ToDictionary(r => r.Key, r => r.Value.Kilometres),
            ["overtake_driver_wrecks"] = overtakeRoads.ToDictionary(r => r.Key, r => r.Value.Wrecks),
            ["overtake_driver_health_lost_per_km"] = overtakeRoads.ToDictionary(r => r.Key, r => r.Value.HealthLostPerKilometre),
            ["render_ms_p50"] = Math.Round(frames.GameMsP50, 3),
            ["render_ms_p99"] = Math.Round(frames.GameMsP99, 3),
            ["baseline_render_ms_p50"] = Math.Round(frames.ReplayMsP50, 3),
            ["baseline_render_ms_p99"] = Math.Round(frames.ReplayMsP99, 3),
            ["render_ratio"] = Math.Round(frames.Ratio, 3),
            ["render_p99_over_p50"] = Math.Round(frames.P99OverP50, 3),
            ["reference_render_ms_p50"] = Math.Round(frames.ReferenceMsP50, 3),
            ["reference_render_ms_p99"] = Math.Round(frames.ReferenceMsP99, 3),
            ["reference_ratio"] = Math.Round(frames.ReferenceRatio, 3),
            ["baseline_render_p99_over_p50"] = Math.Round(frames.ReplayP99OverP50, 3),
            ["reference_render_p99_over_p50"] = Math.Round(frames.ReferenceP99OverP50, 3),
            ["render_slow_frames"] = frames.Slow.Game,
            ["baseline_render_slow_frames"] = frames.Slow.Replay,
            ["reference_render_slow_frames"] = frames.Slow.Reference,
            ["render_host_ms_p99"] = Math.Round(frames.Slow.HostMsP99, 3),
            ["render_host_ms_max"] = Math.Round(frames.Slow.HostMsMax, 3),
            ["game_mesh_draws_per_frame"] = Math.Round(frames.Game.MeshDraws, 1),
            ["game_triangles_per_frame"] = Math.Round(frames.Game.Triangles, 0),
            ["reference_mesh_draws_per_frame"] = frames.ReferenceMeshDraws,
            ["reference_triangles_per_frame"] = frames.ReferenceTriangles,
            ["render_alloc_bytes_per_frame"] = Math.Round(frames.AllocBytesPerFrame, 2),
            ["render_allocating_frames"] = frames.AllocatingFrames,
            ["draw_calls_per_frame"] = Math.Round(frames.DrawCallsPerFrame, 0),
            ["frames"] = frames.Frames,
            ["display"] = display.Started ? "Xvfb started by the benchmark" : display.Display,
            ["processors"] = Environment.ProcessorCount,
        };
        // The indexer replaces an entry of the same name where Add would throw, so a start-up key
        // must differ from those above or it silently wins.
        foreach (var (key, value) in startup) summary[key] = value;
        // Serializing before the file is touched matters: a NaN or infinite figure makes the
        // serializer throw, and the old file then survives.
        string json = JsonSerializer.Serialize(summary, new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(path, json + Environment.NewLine);
        Console.WriteLine(json);
        return 0;
    }
}
