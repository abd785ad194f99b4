using System.Runtime.InteropServices;
using Overtake.Host.Scene;

namespace Overtake.Host.Audio;

/// <summary>The host's mixer: every sound source of the live scenes, the global listener volume and the device.</summary>
public sealed class AudioSystem
{
    private readonly List<Entry> _entries = [];
    private float _listenerVolume = 1f;

    internal AudioSystem(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; set; }

    /// <summary>Global listener volume 0..1; sources that ignore it keep their own volume.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<Entry> Sources => _entries;

    /// <summary>The loudness a source is heard at: its volume, times the listener volume unless it ignores it.</summary>
    public float EffectiveVolume(SoundSource source) =>
        source.Volume * (source.IgnoreListenerVolume ? 1f : _listenerVolume);

    internal void Register(SoundSource source, SceneObject owner) => _entries.Add(new Entry(source, owner));

    internal void RemoveWhere(Func<SceneObject, bool> ownerMatch) => _entries.RemoveAll(e => ownerMatch(e.Owner));

    /// <summary>
    /// Once a frame: advances playback on the unscaled clock and hands the state to the device. While
    /// <paramref name="timeScale"/> is 0 the sources that pause with the game hold where they are.
    /// </summary>
    internal void EndFrame(float unscaledDeltaTime, float timeScale)
    {
        bool gamePaused = timeScale == 0f;
        // A source that is not playing has nothing to advance and is never held by a pause, so only the
        // playing ones (a few of the race's engines and horns) are looked at, with their objects.
        foreach (ref readonly var e in CollectionsMarshal.AsSpan(_entries))
        {
            var source = e.Source;
            if (!source.IsPlaying) continue;
            if (!e.Owner.ActiveInHierarchy) source.Stop();
            source.Advance(unscaledDeltaTime, gamePaused);
        }
        Device.Sync(_entries, _listenerVolume);
    }

    /// <summary>A source and the object that carries it.</summary>
    public readonly record struct Entry(SoundSource Source, SceneObject Owner);
}
