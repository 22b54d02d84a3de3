namespace Tarnhold.Engine.Audio;

/// <summary>
/// Plays audio clips; the desktop backend plays through the sound card, the headless one records. Each play is
/// a voice with its own id (never 0); calls with an id that ended or never existed do nothing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no audio device; plays are then silent but still end on time.</summary>
    bool Available { get; }

    /// <summary>Starts the clip from its beginning at a linear volume (0 to 1) and pitch (1 = as recorded).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>True until the voice is stopped or, unless it loops, reaches its clip's end.</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once a frame so looping voices and streams can be refilled.</summary>
    void Update();
}
