namespace Tarnhold.Engine.Audio;

/// <summary>One play recorded by <see cref="HeadlessAudio"/>, with its current settings and how far it has got.</summary>
public sealed class HeadlessVoice
{
    internal HeadlessVoice(int id, AudioClip clip, float volume, float pitch, bool loop)
    {
        Id = id;
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
    }

    public int Id { get; }

    public AudioClip Clip { get; }

    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Loop { get; }

    /// <summary>Seconds into the clip; a looping voice wraps back to 0.</summary>
    public float Position { get; internal set; }

    /// <summary>How many times a looping voice came back to its start.</summary>
    public int LoopCount { get; internal set; }

    public bool IsPlaying { get; internal set; } = true;

    /// <summary>True when a Stop call ended the voice rather than the clip's end.</summary>
    public bool WasStopped { get; internal set; }

    public override string ToString() => $"#{Id} {Clip.Name} vol {Volume:0.###} pitch {Pitch:0.###}{(Loop ? " loop" : "")}{(IsPlaying ? "" : " ended")}";
}
