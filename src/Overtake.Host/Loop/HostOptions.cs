using Overtake.Host.Audio;
using Overtake.Host.Diagnostics;
using Overtake.Host.Preferences;
using Overtake.Host.Random;

namespace Overtake.Host.Loop;

/// <summary>What a host is made with.</summary>
public sealed class HostOptions
{
    public required PreferenceStore Preferences { get; init; }

    public IAudioDevice AudioDevice { get; init; } = new SilentAudioDevice();

    public IRandomSource Random { get; init; } = new SeededRandom(Environment.TickCount);

    public ILog Log { get; init; } = new Log(Console.Error);

    /// <summary>Longest real frame time taken in one frame; longer frames are cut to it.</summary>
    public float MaxFrameTime { get; init; } = 0.1f;

    /// <summary>Most fixed steps run in one frame; time beyond them is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 5;
}
