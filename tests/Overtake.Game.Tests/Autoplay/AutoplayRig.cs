using Overtake.Game.Autoplay;
using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Host.Diagnostics;
using Overtake.Host.Headless;
using Overtake.Host.Preferences;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Game.Tests.Autoplay;

/// <summary>
/// The whole game on a headless host, started in the menu and played by an <see cref="AutoPlayer"/>
/// over a fresh save; optionally records every button press (scene, name, frame, real and game time).
/// </summary>
public sealed class AutoplayRig : IDisposable
{
    public const int FramesPerSecond = 60;

    /// <param name="prepare">Changes the fresh save before the game starts on it.</param>
    public AutoplayRig(int seed = AutoPlayer.DefaultSeed, bool recordPresses = false, Action<PreferenceStore>? prepare = null)
    {
        Folder = Directory.CreateTempSubdirectory("overtake-autoplay-tests-").FullName;
        Preferences = new PreferenceStore(Folder, Log);
        prepare?.Invoke(Preferences);
        Runner = new HeadlessRunner(Preferences, seed, Log);
        GameScenes.Register(Runner.Host);
        Player = AutoPlayer.Install(Runner.Host, seed);
        if (recordPresses) Runner.Host.SceneLoaded += RecordPresses;
        Runner.Load(GameScenes.MenuIndex);
    }

    public sealed record Press(string Scene, string Button, long Frame, double UnscaledTime, double GameTime);

    public string Folder { get; }

    public WarningTally Log { get; } = new();

    public PreferenceStore Preferences { get; }

    public HeadlessRunner Runner { get; }

    public AutoPlayer Player { get; }

    public List<Press> Presses { get; } = [];

    public Shared Store => Shared.For(Runner.Host);

    /// <summary>Runs until the autoplayer has come back to the menu <paramref name="loops"/> times; false if the game time ran out first.</summary>
    public bool RunLoops(int loops, double maxSeconds) =>
        Runner.RunUntil(() => Player.Loops >= loops, (int)(maxSeconds * FramesPerSecond));

    private void RecordPresses(Overtake.Host.Scene.GameScene scene)
    {
        var host = Runner.Host;
        foreach (var widget in scene.Canvas.SelfAndDescendants())
        {
            if (widget is not Button button) continue;
            string name = button.Name;
            button.Clicked += () => Presses.Add(new Press(scene.Name, name, host.Time.FrameCount, host.Time.UnscaledTime, host.Time.Time));
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
