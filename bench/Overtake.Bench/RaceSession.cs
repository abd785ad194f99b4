using Overtake.Game.Autoplay;
using Overtake.Game.Scenes;
using Overtake.Game.State;
using Overtake.Game.Vehicle;
using Overtake.Host.Diagnostics;
using Overtake.Host.Headless;
using Overtake.Host.Preferences;

namespace Overtake.Bench;

/// <summary>
/// The real race scene on a headless runner with a fresh store, driven by a careful autoplay driver (one
/// that never crashes on purpose), at 60 frames a second. Should the car be wrecked all the same, the race
/// is loaded again, so that what is measured is always a race in play.
/// </summary>
internal sealed class RaceSession : IDisposable
{
    public const int Seed = 5;

    private readonly string _folder;
    private TransformCarController _car = null!;

    /// <param name="road">The road raced ("01", "02" or "03"); the game's default when not given.</param>
    public RaceSession(float frameTime = HeadlessRunner.DefaultFrameTime, string? road = null)
    {
        _folder = Directory.CreateTempSubdirectory("overtake-bench-").FullName;
        var save = new PreferenceStore(_folder, NullLog.Instance);
        // Written behind the frames, as the program writes it.
        save.WriteBehind();
        Runner = new HeadlessRunner(save, Seed, NullLog.Instance, frameTime);
        GameScenes.Register(Runner.Host);
        Driver = new AutoDriver(Runner.Host, Seed) { CarelessChance = 0 };
        Runner.Host.Input.AddSource(Driver);
        if (road is not null) Shared.For(Runner.Host).env = road;
        LoadRace();
    }

    public HeadlessRunner Runner { get; }

    public AutoDriver Driver { get; }

    /// <summary>The player's car in the race in play.</summary>
    public TransformCarController Car => _car;

    /// <summary>Races loaded so far, the first included.</summary>
    public int Races { get; private set; }

    /// <summary>Loads the race again if the car has been wrecked.</summary>
    public void KeepRacing()
    {
        if (_car.isDestroyed) LoadRace();
    }

    private void LoadRace()
    {
        // Nothing of the race that has gone is held across the load, as in the game.
        _car = null!;
        var scene = Runner.Load(GameScenes.RaceIndex);
        foreach (var car in scene.FindBehaviours<TransformCarController>())
            if (car.Object.ActiveInHierarchy) _car = car;
        Races++;
    }

    public void Dispose()
    {
        Runner.Host.Preferences.FinishWrites();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
