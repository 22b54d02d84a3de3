using System.Diagnostics.CodeAnalysis;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Engine.Audio;

/// <summary>
/// The host's audio: a clip registry, the mixer, the listener volume and the voices started through it. Each
/// frame <see cref="Update"/> gives every voice its effective volume (its own volume × its group's gain × the
/// listener volume), so a slider or a mute reaches sounds that are already playing.
/// </summary>
public sealed class AudioService
{
    private struct Voice
    {
        public int Id;
        public float Volume;
        public AudioMixerGroup Group;
        public float Applied;
    }

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<Voice> _voices = [];
    private float _listenerVolume = 1f;

    public AudioService(IAudioBackend backend, AudioMixer? mixer = null)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Mixer = mixer ?? new AudioMixer();
    }

    public IAudioBackend Backend { get; }

    public AudioMixer Mixer { get; }

    /// <summary>False when there is no audio device and everything plays silently.</summary>
    public bool Available => Backend.Available;

    /// <summary>The volume of everything heard, from 0 (silent) to 1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Voices started through this service that are still playing (as of the last update).</summary>
    public int ActiveVoiceCount => _voices.Count;

    /// <summary>Adds the clip under its name; a clip with the same name is replaced.</summary>
    public void Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip) => _clips.TryGetValue(name, out clip);

    /// <summary>The registered clip, or null with a log line so a missing sound never stops the game.</summary>
    public AudioClip? Get(string name)
    {
        if (_clips.TryGetValue(name, out var clip))
            return clip;
        Log.Warning($"[AudioService] No clip named '{name}'.");
        return null;
    }

    /// <summary>Starts a voice, rising from silence over <paramref name="fadeIn"/> seconds; returns its id, or 0 when nothing could be played.</summary>
    public int Play(AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false, string group = AudioMixer.SoundGroup,
        float fadeIn = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var mixerGroup = Mixer.Resolve(group);
        volume = ClampVolume(volume);
        float applied = volume * mixerGroup.EffectiveLinear * _listenerVolume;
        int id = fadeIn > 0f
            ? Backend.Play(clip, applied, ClampPitch(pitch), loop, fadeIn)
            : Backend.Play(clip, applied, ClampPitch(pitch), loop);
        if (id != 0)
            _voices.Add(new Voice { Id = id, Volume = volume, Group = mixerGroup, Applied = applied });
        return id;
    }

    /// <summary>Fire and forget: plays the clip once through the group.</summary>
    public int PlayOneShot(AudioClip clip, float volume = 1f, string group = AudioMixer.SoundGroup) =>
        Play(clip, volume, 1f, false, group);

    /// <summary>Stops the voice; with <paramref name="fadeOut"/> it fades over that many seconds (a backend that mixes
    /// in software always fades a few milliseconds, so a stop never clicks).</summary>
    public void Stop(int voice, float fadeOut = 0f)
    {
        if (voice == 0)
            return;
        if (fadeOut > 0f)
            Backend.Stop(voice, fadeOut);
        else
            Backend.Stop(voice);
        int index = IndexOf(voice);
        if (index >= 0)
            _voices.RemoveAt(index);
    }

    public bool IsPlaying(int voice) => voice != 0 && Backend.IsPlaying(voice);

    /// <summary>Changes the voice's own volume (before group and listener); heard from the next update.</summary>
    public void SetVolume(int voice, float volume)
    {
        int index = IndexOf(voice);
        if (index < 0)
            return;
        var entry = _voices[index];
        entry.Volume = ClampVolume(volume);
        _voices[index] = entry;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voice != 0)
            Backend.SetPitch(voice, ClampPitch(pitch));
    }

    /// <summary>The voice's own volume as last set, or 0 when it is not playing through this service.</summary>
    public float GetVolume(int voice)
    {
        int index = IndexOf(voice);
        return index < 0 ? 0f : _voices[index].Volume;
    }

    /// <summary>Once a frame: lets the backend refill its streams, forgets ended voices and applies volume changes.</summary>
    public void Update()
    {
        Backend.Update();
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var entry = _voices[i];
            if (!Backend.IsPlaying(entry.Id))
            {
                _voices[i] = _voices[^1];
                _voices.RemoveAt(_voices.Count - 1);
                continue;
            }
            float applied = entry.Volume * entry.Group.EffectiveLinear * _listenerVolume;
            if (applied == entry.Applied)
                continue;
            Backend.SetVolume(entry.Id, applied);
            entry.Applied = applied;
            _voices[i] = entry;
        }
    }

    public void StopAll()
    {
        foreach (var entry in _voices)
            Backend.Stop(entry.Id);
        _voices.Clear();
    }

    private int IndexOf(int voice)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice)
                return i;
        }
        return -1;
    }

    private static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    // Backends need a positive pitch; a near-zero one is as good as paused without breaking them.
    private static float ClampPitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0.01f, 3f);
}
