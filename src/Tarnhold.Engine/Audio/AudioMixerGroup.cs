namespace Tarnhold.Engine.Audio;

/// <summary>A bus in the mixer: everything routed through it is scaled by its level and by its parents' levels.</summary>
public sealed class AudioMixerGroup
{
    /// <summary>
    /// The most a group lifts what passes through it. Levels above 0 dB (a parameter reaches +20) are pressed into
    /// this much: the top of the range is still louder than the middle, but never pushes a clip past the headroom
    /// our clips are authored with.
    /// </summary>
    public const float MaxBoostDb = 6f;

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
            _linear = Decibels.ToLinear(BusGainDb(_volumeDb));
        }
    }

    /// <summary>The gain that reaches the bus for a level: cuts as they are, boosts pressed into <see cref="MaxBoostDb"/>.</summary>
    public static float BusGainDb(float volumeDb) => volumeDb <= 0f ? volumeDb : volumeDb * MaxBoostDb / Decibels.Max;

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
