using Overtake.Game.Autoplay;

namespace Overtake.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
/// <param name="Headless">Run without a window or sound.</param>
/// <param name="Frames">Quit after this many frames; null to run until the game quits or the window closes.</param>
/// <param name="Screenshot">Save the last frame as a PNG at this full path; null for none.</param>
/// <param name="Scene">The scene asked for; null for the default (the menu, or the race while the menu is missing).</param>
/// <param name="DataDir">The <c>--data-dir</c> folder as given; null when the option was not given.</param>
/// <param name="Verbose">Write the host's developer log lines on standard error.</param>
/// <param name="Autoplay">Let the game play itself through its own buttons (attract mode, soak runs).</param>
/// <param name="Seed">Seed of the traffic and of the autoplayer; null for the default.</param>
internal sealed record LaunchOptions(
    bool Headless = false,
    int? Frames = null,
    string? Screenshot = null,
    StartScene? Scene = null,
    string? DataDir = null,
    bool Verbose = false,
    bool Autoplay = false,
    int? Seed = null)
{
    /// <summary>The seed the run uses: the one given, else a fixed one for autoplay (runs alike), else none (a new one each run).</summary>
    public int? RunSeed => Seed ?? (Autoplay ? Game.Autoplay.AutoPlayer.DefaultSeed : null);
}
