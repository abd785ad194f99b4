namespace Overtake.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
/// <param name="Headless">Run without a window or sound.</param>
/// <param name="Frames">Quit after this many frames; null to run until the game quits or the window closes.</param>
/// <param name="Screenshot">Save the last frame as a PNG at this full path; null for none.</param>
/// <param name="Scene">The scene asked for; null for the default (the menu, or the race while the menu is missing).</param>
/// <param name="DataDir">The <c>--data-dir</c> folder as given; null when the option was not given.</param>
/// <param name="Verbose">Write the host's developer log lines on standard error.</param>
internal sealed record LaunchOptions(
    bool Headless = false,
    int? Frames = null,
    string? Screenshot = null,
    StartScene? Scene = null,
    string? DataDir = null,
    bool Verbose = false);
