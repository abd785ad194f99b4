using Overtake.Host.Audio;
using Overtake.Host.Diagnostics;

namespace Overtake.Desktop.Audio;

/// <summary>
/// Keeps one device voice per sound source (by identity) in line with the host's sources, following
/// <see cref="PlaybackRules"/>. A source seen for the first time gets a voice; a source that is gone
/// (its scene unloaded) has its voice stopped and released. In steady state a frame allocates nothing.
/// </summary>
internal sealed class VoiceMixer : IAudioDevice, IDisposable
{
    private readonly IVoiceFactory _factory;
    private readonly ILog _log;
    private readonly Func<double> _clock;
    private readonly Dictionary<SoundSource, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _missingClips = new(StringComparer.Ordinal);
    private readonly List<SoundSource> _gone = [];
    private long _frame;

    /// <param name="clock">Seconds on a steady clock, for the restart rule.</param>
    public VoiceMixer(IVoiceFactory factory, ILog log, Func<double> clock)
    {
        _factory = factory;
        _log = log;
        _clock = clock;
    }

    /// <summary>Number of sources that have a voice (for diagnostics and tests).</summary>
    public int VoiceCount => _slots.Count;

    /// <summary>Number of voices the device is playing now (for diagnostics and tests).</summary>
    public int PlayingCount
    {
        get
        {
            int playing = 0;
            foreach (var slot in _slots.Values) if (slot.Voice?.IsPlaying == true) playing++;
            return playing;
        }
    }

    public void Sync(IReadOnlyList<AudioSystem.Entry> sources, float listenerVolume)
    {
        _frame++;
        double now = _clock();
        for (int i = 0; i < sources.Count; i++)
        {
            var (source, owner) = sources[i];
            var slot = SlotFor(source);
            slot.SeenInFrame = _frame;
            var voice = slot.Voice;
            var decision = PlaybackRules.Decide(slot.State, source, owner.ActiveInHierarchy, listenerVolume,
                voice?.IsPlaying ?? false, now);
            if (voice is null) continue;
            Apply(slot, voice, decision, source.Loop);
        }
        if (_slots.Count > sources.Count) ReleaseGone();
    }

    public void Dispose()
    {
        foreach (var slot in _slots.Values) slot.Release();
        _slots.Clear();
    }

    private static void Apply(Slot slot, IVoice voice, PlaybackDecision decision, bool loop)
    {
        if (decision.Action == PlaybackAction.Stop)
        {
            voice.Stop();
            return;
        }
        if (decision.Action == PlaybackAction.Pause)
        {
            voice.Pause();
            return;
        }
        if (decision.Action == PlaybackAction.Resume) voice.Resume();
        if (decision.Volume != slot.Volume || decision.Action == PlaybackAction.Start)
        {
            voice.SetVolume(decision.Volume);
            slot.Volume = decision.Volume;
        }
        if (decision.Pitch != slot.Pitch || decision.Action == PlaybackAction.Start)
        {
            voice.SetPitch(decision.Pitch);
            slot.Pitch = decision.Pitch;
        }
        if (decision.Action == PlaybackAction.Start) voice.Play(loop);
        if (voice.IsPlaying) voice.Update();
    }

    /// <summary>The slot of a source, made on first sight and remade when the source's clip changed.</summary>
    private Slot SlotFor(SoundSource source)
    {
        if (_slots.TryGetValue(source, out var slot) && ReferenceEquals(slot.Clip, source.Clip))
            return slot;
        slot?.Release();
        slot = new Slot(source.Clip, MakeVoice(source.Clip));
        _slots[source] = slot;
        return slot;
    }

    private IVoice? MakeVoice(AudioClip clip)
    {
        var voice = _factory.CreateVoice(clip);
        if (voice is null && _missingClips.Add(clip.Name))
            _log.Warn($"No sound for the clip \"{clip.Name}\"; its sources stay silent.");
        return voice;
    }

    private void ReleaseGone()
    {
        foreach (var (source, slot) in _slots)
        {
            if (slot.SeenInFrame != _frame) _gone.Add(source);
        }
        foreach (var source in _gone)
        {
            _slots[source].Release();
            _slots.Remove(source);
        }
        _gone.Clear();
    }

    private sealed class Slot(AudioClip clip, IVoice? voice)
    {
        public AudioClip Clip { get; } = clip;
        public IVoice? Voice { get; } = voice;
        public PlaybackState State { get; } = new();
        public float Volume { get; set; } = float.NaN;
        public float Pitch { get; set; } = float.NaN;
        public long SeenInFrame { get; set; }

        public void Release()
        {
            if (Voice is null) return;
            Voice.Stop();
            Voice.Dispose();
        }
    }
}
