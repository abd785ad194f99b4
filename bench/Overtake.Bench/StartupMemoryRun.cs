namespace Overtake.Bench;

/// <summary>
/// The start-up and memory figures of the summary, also run alone (<c>--startup</c>): the Release
/// program's first frame against a bare window's, in turn, its processor time, the same with no picture
/// kept yet, a start straight into the race, and the resident memory in the menu and in the race. Needs a
/// display (the caller's, or an Xvfb it starts).
/// </summary>
internal static class StartupMemoryRun
{
    public static Dictionary<string, object?> Run()
    {
        Console.Error.WriteLine("start-up ...");
        var startup = StartupRun.Measure(RepositoryPaths.ReleaseProgram, scene: null);
        double startupRace = StartupRun.Median(RepositoryPaths.ReleaseProgram, scene: "race");
        Console.Error.WriteLine($"  menu {startup.FirstFrameMs:F0} ms, {startup.CpuSeconds:F2} s of processor time, {startup.Ratio:F2}× a bare window's {startup.BareWindowMs:F0} ms (pairs {startup.RatioMin:F2}–{startup.RatioMax:F2})");
        Console.Error.WriteLine("resident memory ...");
        var rssMenu = ResidentRun.Measure(RepositoryPaths.ReleaseProgram, "menu");
        var rssRace = ResidentRun.Measure(RepositoryPaths.ReleaseProgram, "race");
        Console.Error.WriteLine($"  menu {rssMenu}, race {rssRace}");
        double? startupReadyToRun = null;
        string published = Directory.CreateTempSubdirectory("overtake-r2r-").FullName;
        try
        {
            if (ReadyToRunBuild.Publish(published) is { } program) startupReadyToRun = StartupRun.Median(program, scene: null);
        }
        finally
        {
            Directory.Delete(published, recursive: true);
        }
        return new Dictionary<string, object?>
        {
            ["startup_ms"] = Math.Round(startup.FirstFrameMs, 0),
            ["bare_window_startup_ms"] = Math.Round(startup.BareWindowMs, 0),
            ["startup_ratio"] = Math.Round(startup.Ratio, 3),
            ["startup_ratio_min"] = Math.Round(startup.RatioMin, 3),
            ["startup_ratio_max"] = Math.Round(startup.RatioMax, 3),
            ["startup_cpu_s"] = Math.Round(startup.CpuSeconds, 3),
            ["startup_ms_unpainted"] = Math.Round(startup.UnpaintedFirstFrameMs, 0),
            ["startup_cpu_s_unpainted"] = Math.Round(startup.UnpaintedCpuSeconds, 3),
            ["rss_mib_menu"] = Math.Round(rssMenu.Median, 1),
            ["rss_mib_menu_min"] = Math.Round(rssMenu.Min, 1),
            ["rss_mib_menu_max"] = Math.Round(rssMenu.Max, 1),
            ["rss_mib_race"] = Math.Round(rssRace.Median, 1),
            ["rss_mib_race_min"] = Math.Round(rssRace.Min, 1),
            ["rss_mib_race_max"] = Math.Round(rssRace.Max, 1),
            ["startup_ms_race_scene"] = Math.Round(startupRace, 0),
            ["startup_ms_ready_to_run"] = startupReadyToRun is { } r ? Math.Round(r, 0) : null,
        };
    }
}
