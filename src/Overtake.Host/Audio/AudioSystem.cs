using System.Runtime.InteropServices;
using Overtake.Host.Scene;

namespace Overtake.Host.Audio;

/// <summary>The host's mixer: every sound source of the live scenes, the global listener volume and the device.</summary>
public sealed class AudioSystem
{
    private readonly List<Entry> _entries = [];
    // The entries whose source has started since it was last seen stopped: the only ones a frame advances.
    private readonly List<Entry> _advanced = [];
    // Set once a source is registered twice: every frame then goes through every entry, as each is advanced once a registration.
    private bool _everyEntry;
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

    internal void Register(SoundSource source, SceneObject owner)
    {
        _entries.Add(new Entry(source, owner));
        if (source.Mixer is not null) _everyEntry = true;
        source.Mixer = this;
        source.Owner = owner;
        if (source.IsPlaying) Started(source, owner);
    }

    internal void RemoveWhere(Func<SceneObject, bool> ownerMatch)
    {
        _entries.RemoveAll(e => ownerMatch(e.Owner));
        for (int i = _advanced.Count - 1; i >= 0; i--)
        {
            if (!ownerMatch(_advanced[i].Owner)) continue;
            _advanced[i].Source.Advanced = false;
            _advanced.RemoveAt(i);
        }
    }

    /// <summary>A registered source has started playing: the frames advance it from now on until it stops.</summary>
    internal void Started(SoundSource source) => Started(source, source.Owner!);

    private void Started(SoundSource source, SceneObject owner)
    {
        if (source.Advanced) return;
        source.Advanced = true;
        _advanced.Add(new Entry(source, owner));
    }

    /// <summary>
    /// Once a frame: advances playback on the unscaled clock and hands the state to the device. While
    /// <paramref name="timeScale"/> is 0 the sources that pause with the game hold where they are.
    /// </summary>
    internal void EndFrame(float unscaledDeltaTime, float timeScale)
    {
        bool gamePaused = timeScale == 0f;
        // A source that is not playing has nothing to advance and is never held by a pause, so only the
        // playing ones (a few of the race's engines and horns) are looked at, with their objects: those that
        // started since they were last seen stopped, as each start tells the mixer.
        var entries = _everyEntry ? _entries : _advanced;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            var source = e.Source;
            if (source.IsPlaying)
            {
                if (!e.Owner.ActiveInHierarchy) source.Stop();
                source.Advance(unscaledDeltaTime, gamePaused);
            }
            if (source.IsPlaying || _everyEntry) continue;
            // Stopped (here or by the game): no longer advanced until it starts again. Which of the list's
            // places it had does not matter, as each source is advanced on its own.
            source.Advanced = false;
            entries[i] = entries[^1];
            entries.RemoveAt(entries.Count - 1);
        }
        Device.Sync(_entries, _listenerVolume);
    }

    /// <summary>A source and the object that carries it.</summary>
    public readonly record struct Entry(SoundSource Source, SceneObject Owner);
}
