namespace Tarnhold.Combat;

/// <summary>
/// One named animation of a skeleton: how long it lasts and how it poses the skeleton at a moment of it.
/// The pose is computed, not keyed, so the same clip poses a world figure and a UI one alike.
/// </summary>
public sealed class SkeletonClip
{
    private readonly Action<float> _pose;

    /// <param name="pose">Poses the skeleton at the given second of the clip, from 0 to <paramref name="duration"/>.</param>
    public SkeletonClip(string name, float duration, Action<float> pose)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!(duration > 0f) || !float.IsFinite(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"The animation '{name}' needs a positive duration.");
        Name = name;
        Duration = duration;
        _pose = pose ?? throw new ArgumentNullException(nameof(pose));
    }

    public string Name { get; }

    /// <summary>Seconds from start to end at normal speed.</summary>
    public float Duration { get; }

    public void Pose(float time) => _pose(Math.Clamp(time, 0f, Duration));

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
