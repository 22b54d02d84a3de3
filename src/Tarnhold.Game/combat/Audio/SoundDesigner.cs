using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;

namespace Tarnhold;

/// <summary>
/// The game's audio manager: a source per sound kind and one music source, routed through the mixer, with the
/// player's volumes (decibels) and mute switches kept in the preference store. Everything else reaches the
/// live manager through the static calls; the newest manager to start is the live one.
/// A call with no live manager, or for a kind the sound list holds twice, is logged and does nothing.
/// </summary>
public sealed class SoundDesigner : Component
{
    public const string MUTE = "mute";

    public const string MusicVolumeParameter = "MusicVolume";
    public const string SoundVolumeParameter = "SoundVolume";

    public const string MusicVolumeKey = "_music";
    public const string SoundVolumeKey = "_sound";
    public const string MusicMuteKey = "MusicMute";
    public const string SoundsMuteKey = "SoundsMute";

    /// <summary>A new stage's or the menu's music fades in over the old one for this long.</summary>
    public const float MusicCrossFadeSeconds = 0.4f;

    private static SoundDesigner? _instance;
    private static bool _reportedNoManager;

    // Authored by the scene builder before the manager starts.
    internal AudioMixer? _mainMixer;
    internal Music music = new();
    internal List<Sound> sounds = [];
    internal VkBridgeHandler? _vkBridgeHandler;
    internal IPreferenceStore? _prefs;

    private readonly Dictionary<SoundType, Sound> _byType = [];
    private readonly HashSet<SoundType> _duplicated = [];
    private readonly HashSet<SoundType> _reportedDuplicates = [];
    private IPreferenceStore _store = null!;
    private AudioService _audio = null!;

    public static bool IsMusicMute { get; private set; }

    public static bool IsSoundsMute { get; private set; }

    /// <summary>True while the live manager's listener volume is 0.</summary>
    public static bool IsMute => _instance is { IsDestroyed: false } live && live._audio.ListenerVolume == 0f;

    /// <summary>The live manager, or null when none has started (or the last one was destroyed).</summary>
    public static SoundDesigner? Instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The sounds as authored; each has its source once the manager has started.</summary>
    public IReadOnlyList<Sound> Sounds => sounds;

    public Music Music => music;

    public static void PlaySound(SoundType type)
    {
        if (Find(type, nameof(PlaySound)) is not { audioSource: { } source } sound)
            return;
        source.Stop();
        source.Play();
        source.Pitch = sound.pitch;
    }

    public static void StopSound(SoundType type)
    {
        if (Find(type, nameof(StopSound)) is { audioSource: { } source })
            source.Stop();
    }

    public static void SetActiveAudioSource(SoundType type, bool state)
    {
        if (Find(type, nameof(SetActiveAudioSource)) is { audioSource: { } source })
            source.Enabled = state;
    }

    /// <summary>Puts the clip on the music source and plays it from its start (a stage's or a room's music).</summary>
    public static void PlayMusic(AudioClip? audioClip)
    {
        if (Live(nameof(PlayMusic)) is not { } live)
            return;
        if (audioClip is null)
        {
            Log.Warning("[SoundDesigner] PlayMusic was given no clip; the music stays as it is.");
            return;
        }
        var source = live.music.audioSource!;
        source.Clip = audioClip;
        source.Play();
    }

    /// <summary>Plays the menu's music unless it is already playing.</summary>
    public static void PlayMainMenuMusic()
    {
        if (Live(nameof(PlayMainMenuMusic)) is not { } live)
            return;
        var clip = live.music.mainMenuAudioClip;
        var source = live.music.audioSource!;
        if (clip is null)
        {
            Log.Warning("[SoundDesigner] No main menu music is set.");
            return;
        }
        if (source.Clip == clip && source.IsPlaying)
            return;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Sets an exposed mixer level ("MusicVolume" or "SoundVolume") in decibels.</summary>
    public static void ChangeMixerVolume(string exposedMixerGroupVolume, float value) =>
        Live(nameof(ChangeMixerVolume))?._mainMixer!.SetFloat(exposedMixerGroupVolume, value);

    public static void SaveSoundVolume(float value) => Live(nameof(SaveSoundVolume))?._store.SetFloat(SoundVolumeKey, value);

    public static void SaveMusicVolume(float value) => Live(nameof(SaveMusicVolume))?._store.SetFloat(MusicVolumeKey, value);

    /// <summary>The stored sound level in decibels (0 when none is stored).</summary>
    public static float GetSoundVolume() => Live(nameof(GetSoundVolume))?.StoredLevel(SoundVolumeKey) ?? 0f;

    /// <summary>The stored music level in decibels (0 when none is stored).</summary>
    public static float GetMusicVolume() => Live(nameof(GetMusicVolume))?.StoredLevel(MusicVolumeKey) ?? 0f;

    public static void SetMusicMute(bool isMute)
    {
        if (Live(nameof(SetMusicMute)) is not { } live)
            return;
        IsMusicMute = isMute;
        live._store.SetInt(MusicMuteKey, isMute ? 1 : 0);
        live.music.audioSource!.Mute = isMute;
    }

    public static void SetSoundsMute(bool isMute)
    {
        if (Live(nameof(SetSoundsMute)) is not { } live)
            return;
        IsSoundsMute = isMute;
        live._store.SetInt(SoundsMuteKey, isMute ? 1 : 0);
        foreach (var sound in live._byType.Values)
            sound.audioSource!.Mute = isMute;
    }

    /// <summary>Silences (listener volume 0) or restores (1) everything heard, and stores the choice under "mute".</summary>
    public static void SetMute(bool isMute)
    {
        if (Live(nameof(SetMute)) is not { } live)
            return;
        float volume = isMute ? 0f : 1f;
        live._audio.ListenerVolume = volume;
        live._store.SetFloat(MUTE, volume);
    }

    /// <summary>The app's view was hidden: everything goes silent until it is restored.</summary>
    public static void SetAudioListenerZero()
    {
        Log.Info("[SoundDesigner] SetAudioListenerZero");
        if (Live(nameof(SetAudioListenerZero)) is { } live)
            live._audio.ListenerVolume = 0f;
    }

    /// <summary>The app's view came back: everything is heard again, whatever "mute" holds.</summary>
    public static void SetAudioListenerOne()
    {
        if (Live(nameof(SetAudioListenerOne)) is { } live)
            live._audio.ListenerVolume = 1f;
    }

    protected override void Awake()
    {
        var older = _instance;
        if (older != null && older != this && !older.IsDestroyed)
            Destroy(older.SceneObject);
        _instance = this;
        _reportedNoManager = false;

        _audio = Host.Audio;
        _mainMixer ??= _audio.Mixer;
        _store = _prefs ?? NoStore();
        if (_vkBridgeHandler != null)
        {
            _vkBridgeHandler.AppViewHided += SetAudioListenerZero;
            _vkBridgeHandler.AppViewRestored += SetAudioListenerOne;
        }

        CreateSoundSources();
        CreateMusicSource();
        LoadVolumes();
    }

    protected override void OnDestroy()
    {
        if (_vkBridgeHandler != null)
        {
            _vkBridgeHandler.AppViewHided -= SetAudioListenerZero;
            _vkBridgeHandler.AppViewRestored -= SetAudioListenerOne;
        }
        if (_instance == this)
            _instance = null;
    }

    private void CreateSoundSources()
    {
        foreach (var sound in sounds)
        {
            if (!_byType.TryAdd(sound.type, sound))
                _duplicated.Add(sound.type);
        }
        // Which of two entries was meant can not be told, so neither plays rather than the wrong one.
        foreach (var type in _duplicated)
        {
            _byType.Remove(type);
            Log.Error($"[SoundDesigner] The sound list holds {type} more than once; {type} stays silent.");
        }

        foreach (var sound in sounds)
        {
            if (!_byType.TryGetValue(sound.type, out var kept) || kept != sound)
                continue;
            var source = AddComponent<AudioSource>();
            source.OutputGroup = sound.mixer;
            source.Clip = sound.audioClip;
            source.Loop = sound.isLoop;
            source.Pitch = sound.pitch;
            source.Volume = sound.volume;
            sound.audioSource = source;
        }
    }

    private void CreateMusicSource()
    {
        var source = music.audioSource ??= AddComponent<AudioSource>();
        source.OutputGroup = music.mixer;
        source.Volume = music.volume;
        source.Loop = music.isLoop;
        source.CrossFadeSeconds = MusicCrossFadeSeconds;
    }

    private void LoadVolumes()
    {
        _mainMixer!.SetFloat(MusicVolumeParameter, StoredLevel(MusicVolumeKey));
        _mainMixer.SetFloat(SoundVolumeParameter, StoredLevel(SoundVolumeKey));
        IsMusicMute = _store.GetInt(MusicMuteKey, 0) == 1;
        IsSoundsMute = _store.GetInt(SoundsMuteKey, 0) == 1;
        SetMusicMute(IsMusicMute);
        SetSoundsMute(IsSoundsMute);

        float listener = _store.GetFloat(MUTE, 1f);
        if (!float.IsFinite(listener))
        {
            Log.Warning($"[SoundDesigner] The stored \"{MUTE}\" value is not a number; everything is heard.");
            listener = 1f;
        }
        _audio.ListenerVolume = listener;
    }

    private float StoredLevel(string key)
    {
        float level = _store.GetFloat(key, 0f);
        if (float.IsFinite(level))
            return level;
        Log.Warning($"[SoundDesigner] The stored \"{key}\" level is not a number; 0 dB is used.");
        return 0f;
    }

    private IPreferenceStore NoStore()
    {
        Log.Error($"[SoundDesigner] '{Name}' was given no preference store; volumes and mutes are not kept.");
        return new MemoryPreferenceStore();
    }

    private static Sound? Find(SoundType type, string operation)
    {
        if (Live(operation) is not { } live)
            return null;
        if (live._byType.TryGetValue(type, out var sound))
            return sound;
        if (live._duplicated.Contains(type) && live._reportedDuplicates.Add(type))
            Log.Warning($"[SoundDesigner] {operation}({type}) does nothing: the sound list holds {type} more than once.");
        return null;
    }

    private static SoundDesigner? Live(string operation)
    {
        if (_instance is { IsDestroyed: false } live)
            return live;
        // A battle without a manager would otherwise log on every bounce; once per absence says enough.
        if (!_reportedNoManager)
        {
            _reportedNoManager = true;
            Log.Warning($"[SoundDesigner] No audio manager is running; {operation} and the audio calls after it do nothing.");
        }
        return null;
    }
}
