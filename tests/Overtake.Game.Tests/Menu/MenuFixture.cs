using Overtake.Game.Menu;
using Overtake.Game.Scenes;
using Overtake.Game.Services;
using Overtake.Game.State;
using Overtake.Host.Diagnostics;
using Overtake.Host.Headless;
using Overtake.Host.Preferences;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Menu;

/// <summary>
/// The menu scene on the headless runner over a fresh data folder, with a stand-in race scene that only
/// records that it was loaded. Buttons are pressed by their names in the scene, so the scene's wiring is
/// tested with the controller.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    private readonly GameFixture _game = new();

    /// <param name="beforeStart">Runs before the menu scene is built (stored values of an earlier session).</param>
    /// <param name="linkOpener">Whether the program gives the game a link opener (a recording one).</param>
    public MenuFixture(Action<MenuFixture>? beforeStart = null, bool linkOpener = true)
    {
        _linkOpener = linkOpener;
        Setup(beforeStart);
    }

    private readonly bool _linkOpener;

    public HeadlessRunner Runner => _game.Runner;

    public PreferenceStore Preferences => _game.Preferences;

    public Overtake.Host.Diagnostics.MemoryLog Log => _game.Log;

    public RecordingLinkOpener Links { get; private set; } = null!;

    public ButtonsNotifier Menu => Runner.Scene.FindBehaviour<ButtonsNotifier>()
        ?? throw new InvalidOperationException($"The scene in play is {Runner.Scene.Name}, not the menu.");

    public Shared Store => Shared.Instance;

    public bool InRace => Runner.Scene.Index == GameScenes.RaceIndex;

    public LocalBannerAdService Banner => (LocalBannerAdService)Runner.Host.Services.Get<IBannerAdService>();

    public LocalVideoAdService Video => (LocalVideoAdService)Runner.Host.Services.Get<IVideoAdService>();

    /// <summary>The game started again over the same data folder, as a new process would.</summary>
    public void Restart(Action<MenuFixture>? beforeStart = null)
    {
        _game.Restart();
        Setup(beforeStart);
    }

    /// <summary>Loads the menu scene again in the same process, as coming back from a race does.</summary>
    public void ReturnToMenu()
    {
        Runner.Host.Scenes.Load(GameScenes.MenuIndex);
        Runner.Step();
        Runner.Step();
    }

    /// <summary>The widget of the menu's canvas with that name.</summary>
    public T Widget<T>(string name) where T : Widget =>
        Runner.Scene.Canvas.Find(name) as T ?? throw new InvalidOperationException($"The menu has no {typeof(T).Name} named '{name}'.");

    /// <summary>Presses a button of the menu by name; false when it is disabled.</summary>
    public bool Click(string button)
    {
        bool clicked = Widget<Button>(button).Click();
        Runner.Step();
        return clicked;
    }

    /// <summary>Sets the cash as if it had been earned, saved and reloaded.</summary>
    public void SetCash(float cash)
    {
        Store.currency = cash;
        Store.SaveScore();
    }

    /// <summary>The fill amounts of a stat bar.</summary>
    public static float[] Fills(FilledSprite[] bar) => [.. bar.Select(f => f.FillAmount)];

    /// <summary>Runs frames until the race scene is in play; false if it never came.</summary>
    public bool RunUntilRace() => Runner.RunUntil(() => InRace, maxFrames: 10);

    public static bool Shown(Widget widget) => widget.Alpha == 1f;

    public static bool MarkShown(Widget mark) => mark.Scale == System.Numerics.Vector3.One;

    private void Setup(Action<MenuFixture>? beforeStart)
    {
        Links = new RecordingLinkOpener();
        if (_linkOpener) Runner.Host.Services.Add<ILinkOpener>(Links);
        Runner.Register(GameScenes.MenuIndex, GameScenes.MenuName, MenuSceneBuilder.Build);
        Runner.Register(GameScenes.RaceIndex, GameScenes.RaceName, scene => scene.CreateObject("Stand-in race"));
        beforeStart?.Invoke(this);
        Runner.Load(GameScenes.MenuIndex);
        Runner.Step();
    }

    public void Dispose() => _game.Dispose();
}
