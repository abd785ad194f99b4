using System.Numerics;
using Overtake.Desktop.CommandLine;
using Overtake.Desktop.Input;
using Overtake.Desktop.Rendering;
using Overtake.Game.Scenes;
using Overtake.Game.Services;
using Overtake.Game.State;
using Overtake.Host.Rendering;
using Overtake.Host.Diagnostics;
using Overtake.Host.Loop;
using Overtake.Host.Widgets;
using Raylib_cs;

namespace Overtake.Desktop.Platform;

/// <summary>
/// Runs the game in its window, fed by the keyboard, the mouse or touch and the gamepad: each frame the
/// host runs on the real frame time, then the scene is drawn. It ends when the window closes, the game
/// quits or the asked number of frames is done, and saves the last frame when a screenshot was asked for.
/// </summary>
internal sealed class WindowRunner
{
    /// <summary>The developer log line (under --verbose) that says when the first frame was on the screen.</summary>
    public const string FirstFrameMessage = "first frame presented";

    private readonly GameHost _host;
    private readonly LaunchOptions _options;
    private readonly GameWindow _window;
    private readonly SceneRenderer _renderer;
    private readonly WidgetSystem _widgets;
    private readonly ILog _log;
    private bool _captured;
    private bool _presented;

    /// <summary>The window's keyboard, once the window's input devices feed the host (from the first frame that polls them).</summary>
    private RaylibKeyboardState? _keyboard;
    private readonly Action _afterFirstFrame;
    private readonly StartupJitRecord? _jitRecord;

    private WindowRunner(GameHost host, LaunchOptions options, GameWindow window, SceneRenderer renderer, ILog log,
        Action afterFirstFrame, StartupJitRecord? jitRecord)
    {
        _jitRecord = jitRecord;
        _afterFirstFrame = afterFirstFrame;
        _host = host;
        _log = log;
        _options = options;
        _window = window;
        _renderer = renderer;
        _widgets = WidgetSystem.GetOrAdd(host);
    }

    /// <param name="setUp">Readies the host as the game plays it (its scenes registered, the autoplayer); run where the host is made, before the first scene is chosen.</param>
    /// <param name="jitRecord">The start's record of compiled methods, ended once the first frame is shown; null for none.</param>
    /// <exception cref="LaunchException">No scene to start, no window, no OpenGL 3.3, or the screenshot could not be written.</exception>
    public static int Run(GameSession session, LaunchOptions options, Action<GameHost> setUp, StartupJitRecord? jitRecord = null)
    {
        var modes = DisplaySettings.Read(session.Preferences);
        // Opening the window keeps this thread busy in the display's and OpenGL's own start for most of a
        // bare window's start-up; what needs no window is done beside it, from making the host on.
        // The first frame's widgets are laid out for the window's size; a window that fills the screen has its size only once open.
        var beside = BesideTheWindow.Start(() =>
        {
            var made = session.MakeHost();
            setUp(made);
            made.Services.Add<ILinkOpener>(new DesktopLinkOpener(session.Log));
            return (made, SceneStarter.Choose(made.Scenes, options.Scene));
        }, modes.Fullscreen ? null : new Vector2(GameWindow.DefaultWidth, GameWindow.DefaultHeight));
        GameHost host;
        GameWindow? window = null;
        SceneRenderer? renderer = null;
        try
        {
            window = GameWindow.Open(session.TakeDisplay(), options.Verbose, modes: modes);
            var (fonts, meshes) = beside.Finish();
            host = beside.Host;
            renderer = OpenRenderer(fonts, session.Log);
            renderer.Meshes.Adopt(meshes);
        }
        catch
        {
            // The host and the fonts are let go only once the work beside the window is done with them.
            beside.Settle();
            renderer?.Dispose();
            window?.Dispose();
            throw;
        }
        using (window)
        using (renderer)
        {
            host.Services.Add<IDisplayModes>(window);
            try
            {
                new WindowRunner(host, options, window, renderer, session.Log, session.OpenSound, jitRecord).Loop(beside.RanFirstFrame);
            }
            catch (ShaderCompileException ex)
            {
                // The form of the 3D shader with the lights is compiled once the first frame is shown, or in it when it needs it.
                throw new LaunchException(ex.Message, ExitCodes.Failure, ex);
            }
        }
        jitRecord?.WaitEnded();
        return ExitCodes.Success;
    }

    private static SceneRenderer OpenRenderer(SceneFonts fonts, ILog log)
    {
        try
        {
            return new SceneRenderer(SceneRenderer.DefaultAssetsFolder, fonts, log);
        }
        catch (InvalidOperationException ex)
        {
            // The 3D shader needs OpenGL 3.3; an older driver refuses it.
            throw new LaunchException(ex.Message, ExitCodes.Failure, ex);
        }
    }

    /// <param name="firstFrameRan">The host's first frame was run beside the window's opening: the loop starts by drawing it.</param>
    private void Loop(bool firstFrameRan)
    {
        long frame = 0;
        while (firstFrameRan || (!_window.CloseRequested && !_host.QuitRequested))
        {
            if (firstFrameRan) firstFrameRan = false;
            else RunHostFrame();
            frame++;
            bool last = _options.Frames is { } frames && frame >= frames;
            DrawFrame(capture: last);
            if (frame == 1) AfterFirstFrameShown();
            if (last) return;
            // The sound card is opened once the first frame is on the screen; the host plays through it from the next frame.
            if (frame == 1) _afterFirstFrame();
        }
        // Closed by the player or the game: the last frame shown is drawn once more for the picture.
        if (_options.Screenshot is not null && !_captured) DrawFrame(capture: true);
    }

    private void RunHostFrame()
    {
        // The devices feed the host from the first frame that polls them: no sooner than the second when the first was run beside the window.
        var keyboard = _keyboard ??= AttachInput();
        _widgets.WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _host.RunFrame(Raylib.GetFrameTime());
        // The keys the frame read: the window's own key is a display setting like the settings screen's switch, kept for the next start.
        if (_window.HandleFullscreenKeys(keyboard.LastPresses)) DisplaySettings.StoreFullscreen(_host.Preferences, _window.Fullscreen);
    }

    private RaylibKeyboardState AttachInput()
    {
        var keyboard = new RaylibKeyboardState();
        DesktopInput.Install(_host, keyboard);
        return keyboard;
    }

    /// <summary>
    /// What waits for the first frame to be on the screen: the end of the start's record of compiled
    /// methods (kept beside the next frames), the window's icon, and the 3D shader's form with the lights.
    /// </summary>
    private void AfterFirstFrameShown()
    {
        _jitRecord?.EndBehind();
        WindowIcon.Apply(SceneRenderer.DefaultAssetsFolder, _log);
        _renderer.CompileAhead();
    }

    private void DrawFrame(bool capture)
    {
        Raylib.BeginDrawing();
        _renderer.Draw(_host);
        if (capture && _options.Screenshot is { } file) Capture(file);
        Raylib.EndDrawing();
        if (!_presented) ReportFirstFrame();
        _renderer.AfterFrameShown();
    }

    /// <summary>How long the player waited for the first picture: from the process's start to the first frame shown.</summary>
    private void ReportFirstFrame()
    {
        _presented = true;
        double ms = ProcessAge.Milliseconds();
        _log.Info($"{FirstFrameMessage} {ms.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)} ms after the process started");
    }

    private void Capture(string file)
    {
        _captured = true;
        if (!ScreenCapture.Save(file)) throw new LaunchException($"cannot write the screenshot {file}");
    }
}
