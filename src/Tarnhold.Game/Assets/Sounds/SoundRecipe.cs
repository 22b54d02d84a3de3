using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Audio.Synthesis;

namespace Tarnhold.Assets.Sounds;

/// <summary>A sound the game synthesises at start-up instead of loading from a file.</summary>
public sealed class SoundRecipe(string name, bool isMusic, Func<SampleBuffer> render)
{
    public string Name { get; } = name;

    /// <summary>Music is a seamless loop played through the Music group; the rest are short effects.</summary>
    public bool IsMusic { get; } = isMusic;

    public AudioClip Create() => render().ToClip(Name);

    public override string ToString() => Name;
}
