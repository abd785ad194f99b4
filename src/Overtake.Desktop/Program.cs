using System.Runtime.InteropServices;
using Overtake.Desktop.CommandLine;
using Overtake.Desktop.Platform;
using Overtake.Game.Autoplay;
using Overtake.Game.Menu.Art;
using Overtake.Game.Scenes;
using Overtake.Host.Loop;
using Overtake.Host.Preferences;

// First, so that the threads started from here on (the runtime's, Mesa's drawing threads) share the few heaps.
GlibcHeap.ShareHeaps();
// A write beyond the process's file-size limit would kill it (SIGXFSZ); refused instead, it is a failed save like any other.
s_fileTooLarge = OperatingSystem.IsWindows() ? null : PosixSignalRegistration.Create(FileSizeLimitSignal, signal => signal.Cancel = true);
// The console is not touched to read the command line: its first use (some 5 ms) is the log's, beside the reader's warm-up.
var parsed = LaunchParser.Parse(args);
if (parsed.Options is not { } options) return parsed.ExitCode; // --help, or a bad option
// The preference file's reader is warmed beside the next steps, before the store reads the save.
ReaderWarmUp.Begin();
try
{
    if (options.Screenshot is { } screenshot) ScreenCapture.CheckTarget(screenshot);
    // Autoplay spends cash and buys things: without --data-dir it plays on a save of its own.
    using var scratch = options.Autoplay && options.DataDir is null ? ScratchDataFolder.Create() : null;
    if (scratch is not null) options = options with { DataDir = scratch.Path };
    string? cache = CacheFolder.Resolve();
    // From here on the runtime compiles ahead, on a thread of its own, what the last such start compiled.
    var jitRecord = options.Headless ? null : StartupJitRecord.Begin(cache, options.Scene);
    using var session = GameSession.Open(options);
    if (cache is not null) PictureCache.KeepIn(Path.Combine(cache, "pictures"), session.Log);
    // Asked to end (a service manager, a terminal closing, Ctrl+C): end the frame loop, so that the scratch
    // save is removed and the save's lock released as at any other end; the save's writes on their way to the
    // disk are waited for first, as at any other end.
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, EndTheGame);
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, EndTheGame);
    void EndTheGame(PosixSignalContext signal)
    {
        signal.Cancel = true;
        session.Quit();
    }
    // The host as the game plays it, made where the first scene is built: beside the window's opening, or here headless.
    void SetUp(GameHost host)
    {
        GameScenes.Register(host);
        // Before the window's input devices, so that the autoplayer's driving has the last word over the on-screen controls.
        if (options.Autoplay) AutoPlayer.Install(host, options.RunSeed ?? AutoPlayer.DefaultSeed);
    }
    if (!options.Headless) return WindowRunner.Run(session, options, SetUp, jitRecord);
    var host = session.MakeHost();
    SetUp(host);
    return HeadlessLoop.Run(host, options);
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

internal static partial class Program
{
    /// <summary>SIGXFSZ, the same number on Linux and macOS; the runtime takes raw signal numbers.</summary>
    private const PosixSignal FileSizeLimitSignal = (PosixSignal)25;

    // Held to the process's end and never let go: the runtime answers a signal on a thread of its own, and the
    // signal of the last refused write, answered once the game had returned and let its handler go, would be
    // taken the default way and end the process as killed (exit 153) instead of with its one-line stop.
    private static PosixSignalRegistration? s_fileTooLarge;
}
