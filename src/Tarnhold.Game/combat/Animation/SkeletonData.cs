namespace Tarnhold.Combat;

/// <summary>The animations a skeleton knows, by name; names are matched exactly, as authored.</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonClip> _byName = new(StringComparer.Ordinal);
    private readonly List<string> _names = [];

    public SkeletonData(IEnumerable<SkeletonClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        foreach (var clip in clips)
        {
            if (!_byName.TryAdd(clip.Name, clip))
                throw new ArgumentException($"Two animations are named '{clip.Name}'.", nameof(clips));
            _names.Add(clip.Name);
        }
    }

    /// <summary>Every animation's name, in the order given.</summary>
    public IReadOnlyList<string> AnimationNames => _names;

    public SkeletonClip? FindAnimation(string name) => _byName.GetValueOrDefault(name);
}
