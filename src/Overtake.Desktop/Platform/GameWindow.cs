using Overtake.Desktop.CommandLine;
using Overtake.Host.Rendering;
using Raylib_cs;

namespace Overtake.Desktop.Platform;

/// <summary>
/// The game's one window: resizable, paced at the display's refresh rate (vsynced unless the player turned
/// it off), smoothed by 4× multisampling unless turned off, Escape left to the game (raylib would close
/// on it), F11 or Alt+Enter between windowed and fullscreen; the settings screen sets the same modes.
/// </summary>
internal sealed class GameWindow : IDisposable, IDisplayModes
{
    public const string Title = "Overtake";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    /// <summary>Frame rate when the display does not say its own (Xvfb, some drivers).</summary>
    public const int FallbackRefreshRate = 60;

    private bool _open;

    private GameWindow() => _open = true;

    /// <summary>Opens the window, checking the display first.</summary>
    /// <param name="verbose">Let raylib write its information lines; otherwise only its errors.</param>
    /// <param name="paced">Vsync and a frame rate cap at the display's rate; false draws frames as fast as they come (frame-time runs).</param>
    /// <exception cref="LaunchException">There is no display, or the window cannot be opened on it.</exception>
    public static GameWindow Open(bool verbose, int width = DefaultWidth, int height = DefaultHeight, bool paced = true) =>
        Open(DisplayProbe.Require(), verbose, width, height, paced);

    /// <summary>
    /// Opens the window on the display that <paramref name="display"/> checked, and closes that connection
    /// once the window has its own. When raylib cannot open the window, the program ends there with one
    /// line and exit code 1 (<see cref="RaylibLog"/>): raylib would crash on its next OpenGL call.
    /// </summary>
    /// <exception cref="LaunchException">The window opened without being ready for drawing.</exception>
    /// <param name="modes">The player's display settings; none gives multisampling and vsync in a window.</param>
    public static GameWindow Open(DisplayConnection? display, bool verbose, int width = DefaultWidth, int height = DefaultHeight, bool paced = true,
        Overtake.Game.State.DisplaySettings? modes = null)
    {
        modes ??= new Overtake.Game.State.DisplaySettings();
        using (display)
        {
            GlibcHeap.KeepFreedMemory();
            RaylibLog.Install(verbose, display?.Name);
            // 4× multisampling smooths the edges of the flat shapes. Mesa's software GL pays about 45 % of a
            // frame for it at 1280×720; a GPU pays nothing. The player may turn it off (from the next start).
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (modes.AntiAliasing ? ConfigFlags.Msaa4xHint : 0)
                | (paced && modes.VSync ? ConfigFlags.VSyncHint : 0));
            Raylib.InitWindow(width, height, Title);
            if (!Raylib.IsWindowReady()) throw new LaunchException($"cannot open a window with OpenGL 3.3 on the display '{display?.Name}'");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        Raylib.SetTargetFPS(paced ? RefreshRate() : 0);
        var window = new GameWindow();
        if (modes.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return window;
    }

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Fills the screen or not, at once; vsync on or off, at once (the frame rate stays capped at the display's rate).</summary>
    public void Apply(bool fullscreen, bool vsync)
    {
        if (fullscreen != Fullscreen) Raylib.ToggleBorderlessWindowed();
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>True once the player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Switches between windowed and fullscreen on F11 or Alt+Enter.</summary>
    /// <param name="presses">The keys that went down in the frame (raylib's key-press queue, so a quick tap counts).</param>
    /// <returns>True when it switched.</returns>
    public bool HandleFullscreenKeys(IReadOnlyList<KeyboardKey> presses)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool f11 = false, enter = false;
        for (int i = 0; i < presses.Count; i++)
        {
            f11 |= presses[i] == KeyboardKey.F11;
            enter |= presses[i] is KeyboardKey.Enter or KeyboardKey.KpEnter;
        }
        if (!f11 && !(alt && enter)) return false;
        Raylib.ToggleBorderlessWindowed();
        return true;
    }

    private static int RefreshRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : FallbackRefreshRate;
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseWindow();
    }
}
