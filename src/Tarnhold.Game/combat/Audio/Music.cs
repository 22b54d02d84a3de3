using Tarnhold.Engine.Audio;

namespace Tarnhold;

/// <summary>The music as the scene authors it: one source that plays the menu's loop or a stage's.</summary>
public sealed class Music
{
    /// <summary>The mixer group it plays through.</summary>
    public string mixer = AudioMixer.MusicGroup;

    /// <summary>The source the music plays on; the audio manager adds one when the scene authored none.</summary>
    public AudioSource? audioSource;

    public AudioClip? mainMenuAudioClip;

    public float volume = 1f;

    public bool isLoop = true;
}
