namespace Tarnhold.Engine.Audio;

/// <summary>Plays audio clips; the desktop backend plays through the sound card, the headless one records.</summary>
public interface IAudioBackend
{
    /// <summary>Called once a frame so looping voices and streams can be refilled.</summary>
    void Update();
}
