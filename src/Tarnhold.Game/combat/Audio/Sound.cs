using Tarnhold.Engine.Audio;

namespace Tarnhold;

/// <summary>One sound kind as the scene authors it; the audio manager gives it its own source when it starts.</summary>
public sealed class Sound
{
    public SoundType type;

    /// <summary>The mixer group it plays through.</summary>
    public string mixer = AudioMixer.SoundGroup;

    public AudioClip? audioClip;

    /// <summary>Created by the audio manager at start.</summary>
    public AudioSource? audioSource;

    public float volume = 1f;

    public float pitch = 1f;

    public bool isLoop;

    /// <summary>Kept for authored data; nothing varies the pitch.</summary>
    public float pitchRange;

    public override string ToString() => $"{type} ({audioClip?.Name ?? "no clip"})";
}
