using Overtake.Bench;
using Overtake.Bench.Reference;
using Overtake.Desktop.Rendering;

// dotnet run -c Release --project bench/Overtake.Bench -- --summary FILE   every figure, as one JSON object
// dotnet run -c Release --project bench/Overtake.Bench -- --logic          the headless race logic alone
// dotnet run -c Release --project bench/Overtake.Bench -- --race-digest [N] the logic run's seeded race as digests, to compare builds
// dotnet run -c Release --project bench/Overtake.Bench -- --frame-time     the window run alone
// dotnet run -c Release --project bench/Overtake.Bench -- --reference [PNG] the bare raylib reference scene alone
// dotnet run -c Release --project bench/Overtake.Bench -- --frame-shots DIR pictures of the race on each road, to compare builds
// dotnet run -c Release --project bench/Overtake.Bench -- --startup        start-up and resident memory alone
// dotnet run -c Release --project bench/Overtake.Bench -- --frame-parts    game and reference frames drawn in parts, side by side
// dotnet run -c Release --project bench/Overtake.Bench -- --overtakes      overtakes per km of the careful autoplay driver, by road
// dotnet run -c Release --project bench/Overtake.Bench -- --filter '*'     the BenchmarkDotNet benchmarks
if (args is [BareWindow.Argument, ..]) return BareWindow.Run();
if (args is ["--summary", var file, ..]) return SummaryRun.Run(file);
if (args is ["--summary", ..])
{
    Console.Error.WriteLine("--summary needs the file to write the figures to");
    return 2;
}
if (args is ["--logic", ..])
{
    Console.WriteLine(HeadlessRun.Run());
    return 0;
}
if (args is ["--race-digest", ..])
{
    int frames = RaceDigest.DefaultFrames;
    if (args.Length > 1 && (!int.TryParse(args[1], out frames) || frames <= 0))
    {
        Console.Error.WriteLine($"--race-digest takes a positive number of frames, not '{args[1]}'");
        return 2;
    }
    foreach (var line in RaceDigest.Run(frames)) Console.WriteLine(line);
    return 0;
}
if (args is ["--overtakes", ..])
{
    foreach (var (road, run) in OvertakeRun.ByRoad())
        Console.WriteLine($"road {road}: {run.PerKilometre} overtakes per km over {run.Kilometres} km, {run.Wrecks} wrecks, {run.HealthLostPerKilometre} health lost per km");
    return 0;
}
if (args is ["--startup", ..])
{
    using var display = XvfbDisplay.Ensure();
    Console.WriteLine(System.Text.Json.JsonSerializer.Serialize(StartupMemoryRun.Run(), new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
    return 0;
}
if (args is ["--frame-time", ..])
{
    using var display = XvfbDisplay.Ensure();
    Console.WriteLine(FrameTimeRun.Run());
    return 0;
}
if (args is ["--frame-shots", var folder, ..])
{
    using var display = XvfbDisplay.Ensure();
    foreach (var path in FrameShotRun.Run(folder)) Console.WriteLine(path);
    return 0;
}
if (args is ["--frame-parts", ..])
{
    using var display = XvfbDisplay.Ensure();
    foreach (var line in FramePartsRun.Run()) Console.WriteLine(line);
    return 0;
}
if (args is ["--reference", ..])
{
    using var display = XvfbDisplay.Ensure();
    Console.WriteLine(ReferenceProgram.Run(Path.Combine(SceneRenderer.DefaultAssetsFolder, "fonts"), args.Length > 1 ? args[1] : null));
    return 0;
}
return BenchmarkRun.Run(args);
