using Overtake.Host.Audio;
using Overtake.Host.Diagnostics;
using Overtake.Host.Loop;
using Overtake.Host.Preferences;
using Overtake.Host.Random;
using Overtake.Host.Scene;
using Overtake.Host.Widgets;

namespace Overtake.Host.Headless;

/// <summary>
/// Runs the game without a window: a host with a silent sound device, a seeded random source and
/// scripted input, stepped frame by frame with a fixed frame time. Every game test uses it.
/// </summary>
public sealed class HeadlessRunner
{
    /// <summary>The frame time used unless told otherwise: 60 frames a second.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessRunner(PreferenceStore preferences, int seed = 1, ILog? log = null, float frameTime = DefaultFrameTime)
    {
        FrameTime = frameTime;
        Host = new GameHost(new HostOptions
        {
            Preferences = preferences,
            AudioDevice = new SilentAudioDevice(),
            Random = new SeededRandom(seed),
            Log = log ?? NullLog.Instance,
        });
        Host.Input.AddSource(Input);
        Widgets = WidgetSystem.GetOrAdd(Host);
    }

    /// <summary>The widget system: pointer handling and tweens, as in the window.</summary>
    public WidgetSystem Widgets { get; }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public float FrameTime { get; set; }

    public GameScene Scene => Host.Scenes.Active ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Registers a scene under an index and a name.</summary>
    public HeadlessRunner Register(int index, string name, Action<GameScene> build)
    {
        Host.Scenes.Register(index, name, build);
        return this;
    }

    /// <summary>Builds the scene at once and makes it live (its creation callbacks run now).</summary>
    public GameScene Load(int index)
    {
        Host.Scenes.LoadNow(index);
        return Scene;
    }

    /// <summary>Builds a one-off scene from a builder and makes it live.</summary>
    public GameScene LoadScene(Action<GameScene> build, string name = "Test", int index = 99)
    {
        Host.Scenes.Register(index, name, build);
        return Load(index);
    }

    /// <summary>Runs one frame.</summary>
    public void Step() => Host.RunFrame(FrameTime);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Host.RunFrame(FrameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        double end = Host.Time.Time + seconds - 1e-9;
        int guard = 0;
        while (Host.Time.Time < end && guard++ < 10_000_000)
        {
            if (Host.Time.TimeScale == 0f) throw new InvalidOperationException("The game clock is stopped (time scale 0).");
            Host.RunFrame(FrameTime);
        }
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.RunFrame(FrameTime);
        }
        return condition();
    }
}
