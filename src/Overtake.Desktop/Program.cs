using Overtake.Desktop.CommandLine;
using Overtake.Desktop.Platform;
using Overtake.Game.Autoplay;
using Overtake.Game.Menu.Art;
using Overtake.Game.Scenes;
using Overtake.Host.Preferences;

var parsed = LaunchParser.Parse(args, Console.Out, Console.Error);
if (parsed.Options is not { } options) return parsed.ExitCode; // --help, or a bad option
try
{
    // Autoplay spends cash and buys things: without --data-dir it plays on a save of its own.
    using var scratch = options.Autoplay && options.DataDir is null ? ScratchDataFolder.Create() : null;
    if (scratch is not null) options = options with { DataDir = scratch.Path };
    using var session = GameSession.Open(options);
    if (CacheFolder.Resolve() is { } cache) PictureCache.KeepIn(Path.Combine(cache, "pictures"), session.Log);
    GameScenes.Register(session.Host);
    // Before the window's input devices, so that the autoplayer's driving has the last word over the on-screen controls.
    if (options.Autoplay) AutoPlayer.Install(session.Host, options.RunSeed ?? AutoPlayer.DefaultSeed);
    return options.Headless ? HeadlessLoop.Run(session.Host, options) : WindowRunner.Run(session, options);
}
catch (LaunchException failure)
{
    Console.Error.WriteLine($"{LaunchParser.ProgramName}: {failure.Message}");
    return failure.ExitCode;
}
catch (PreferenceStoreException failure)
{
    // A save that fails during play: stop at once, so that no more progress is made that could not be kept.
    // The file still holds everything saved before.
    Console.Error.WriteLine($"{LaunchParser.ProgramName}: {failure.Message.TrimEnd('.')}; the game stopped, the save keeps what was saved before");
    return ExitCodes.Failure;
}
