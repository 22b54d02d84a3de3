using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Audio;

/// <summary>
/// Plays a clip from a scene object through a mixer group. Volume, pitch and mute reach what is already
/// playing; disabling or destroying the source stops everything it started.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float Scale)> _oneShots = [];
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private int _voice;
    private bool _reportedNoService;

    /// <summary>The service it plays through; the scene builder sets it from the host.</summary>
    public AudioService? Audio { get; set; }

    public AudioClip? Clip { get; set; }

    /// <summary>The mixer group new plays go through (a change does not move what is already playing).</summary>
    public string OutputGroup { get; set; } = AudioMixer.SoundGroup;

    public bool Loop { get; set; }

    /// <summary>Seconds over which a <see cref="Play"/> that replaces a sounding clip fades the old one out and the
    /// new one in (music changes); 0 restarts at once.</summary>
    public float CrossFadeSeconds { get; set; }

    /// <summary>Plays the clip each time the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>From 0 to 1, before the mixer and the listener volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_voice != 0)
                Audio?.SetPitch(_voice, value);
        }
    }

    /// <summary>A muted source keeps playing, silently, so unmuting picks up where it would be.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the clip started by <see cref="Play"/> is sounding (one-shots do not count).</summary>
    public bool IsPlaying => _voice != 0 && Audio?.IsPlaying(_voice) == true;

    /// <summary>Plays <see cref="Clip"/> from its start, stopping what <see cref="Play"/> started before.</summary>
    public void Play()
    {
        if (Clip is null || RequireService() is not { } audio)
            return;
        float fade = _voice != 0 && audio.IsPlaying(_voice) ? CrossFadeSeconds : 0f;
        audio.Stop(_voice, fade);
        _voice = audio.Play(Clip, HeardVolume(1f), _pitch, Loop, OutputGroup, fade);
    }

    /// <summary>Stops the clip and every one-shot this source started.</summary>
    public void Stop()
    {
        if (Audio is not { } audio)
            return;
        audio.Stop(_voice);
        _voice = 0;
        foreach (var (voice, _) in _oneShots)
            audio.Stop(voice);
        _oneShots.Clear();
    }

    /// <summary>Plays a clip once on top of whatever the source is playing, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (RequireService() is not { } audio)
            return;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!audio.IsPlaying(_oneShots[i].Voice))
                _oneShots.RemoveAt(i);
        }
        int voice = audio.Play(clip, HeardVolume(volumeScale), _pitch, false, OutputGroup);
        if (voice != 0)
            _oneShots.Add((voice, volumeScale));
    }

    protected internal override void Awake() => Audio ??= Host.Audio;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private float HeardVolume(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyVolume()
    {
        if (Audio is not { } audio)
            return;
        if (_voice != 0)
            audio.SetVolume(_voice, HeardVolume(1f));
        foreach (var (voice, scale) in _oneShots)
            audio.SetVolume(voice, HeardVolume(scale));
    }

    private AudioService? RequireService()
    {
        if (Audio is null && !_reportedNoService)
        {
            _reportedNoService = true;
            Log.Warning($"[AudioSource] '{SceneObject?.Name}' has no audio service; it stays silent.");
        }
        return Audio;
    }
}
