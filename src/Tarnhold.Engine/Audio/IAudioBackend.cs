namespace Tarnhold.Engine.Audio;

/// <summary>
/// Plays audio clips; the desktop backend plays through the sound card, the headless one records. Each play is
/// a voice with its own id (never 0); calls with an id that ended or never existed do nothing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no audio device; plays are then silent but still end on time.</summary>
    bool Available { get; }

    /// <summary>Starts the clip from its beginning at a linear volume (1 = as recorded; a mixer boost may ask for more,
    /// which a backend without headroom plays at 1) and pitch (1 = as recorded).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Starts the clip rising from silence over <paramref name="fadeInSeconds"/> (a cross-fade's new side).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, float fadeInSeconds) => Play(clip, volume, pitch, loop);

    void Stop(int voice);

    /// <summary>Stops the voice, fading it out over <paramref name="fadeOutSeconds"/> where the backend can.</summary>
    void Stop(int voice, float fadeOutSeconds) => Stop(voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>True until the voice is stopped or, unless it loops, reaches its clip's end.</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once a frame so looping voices and streams can be refilled.</summary>
    void Update();
}
