namespace Tarnhold.Engine.Audio;

/// <summary>A bus in the mixer: everything routed through it is scaled by its level and by its parents' levels.</summary>
public sealed class AudioMixerGroup
{
    private float _volumeDb;
    private float _linear = 1f;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>This group's own level in decibels, from -80 (silent) to +20.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set
        {
            _volumeDb = Decibels.Clamp(value);
            _linear = Decibels.ToLinear(_volumeDb);
        }
    }

    /// <summary>The gain a voice in this group gets from the mixer: this group's level times its parents'.</summary>
    public float EffectiveLinear
    {
        get
        {
            float gain = _linear;
            for (var group = Parent; group != null; group = group.Parent)
                gain *= group._linear;
            return gain;
        }
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";
}
