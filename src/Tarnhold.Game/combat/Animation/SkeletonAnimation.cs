using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// Plays one named animation of a skeleton at a time, on game time. Views set <see cref="Loop"/> and then
/// <see cref="AnimationName"/>: a new name starts from its beginning; setting the name that is already running
/// with the same loop flag lets it run on, so a pose asked for every frame keeps moving. A looping animation
/// runs until another is set; one that does not loop stops on its last pose and raises <see cref="Completed"/>
/// once, and setting its name again afterwards plays it again.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private SkeletonClip? _clip;
    private bool _playingLoop;
    private bool _completed;

    /// <summary>A non-looping animation reached its end; the argument is its name.</summary>
    public event Action<string>? Completed;

    public SkeletonData? Data { get; set; }

    /// <summary>Whether the next animation started loops.</summary>
    public bool Loop { get; set; }

    /// <summary>The whole skeleton's tint; whatever draws its pieces multiplies them by it (a ghost fades its alpha).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How fast time runs for the skeleton; 1 is as authored.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds into the current animation (within one cycle for a looping one).</summary>
    public float Time { get; private set; }

    /// <summary>True once a non-looping animation has reached its end and holds its last pose.</summary>
    public bool IsComplete => _completed;

    /// <summary>Whether the animation playing now was started looping.</summary>
    public bool IsLooping => _clip != null && _playingLoop;

    /// <summary>The animation playing (or holding its last pose); setting it starts one as the class describes.</summary>
    public string? AnimationName
    {
        get => _clip?.Name;
        set => SetAnimation(value);
    }

    protected override void Update()
    {
        if (_clip == null || _completed)
            return;
        float step = Host.Time.DeltaTime * TimeScale;
        if (step > 0f)
            Advance(step);
    }

    private void SetAnimation(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            _clip = null;
            return;
        }
        if (_clip?.Name == name && _playingLoop == Loop && !_completed)
            return;
        var clip = Data?.FindAnimation(name);
        if (clip == null)
        {
            if (_reportedUnknown.Add(name))
                Log.Warning($"[SkeletonAnimation] '{Name}' has no animation named '{name}'; the current one goes on.");
            return;
        }
        _clip = clip;
        _playingLoop = Loop;
        _completed = false;
        Time = 0f;
        clip.Pose(0f);
    }

    private void Advance(float step)
    {
        var clip = _clip!;
        float time = Time + step;
        if (_playingLoop)
        {
            Time = time % clip.Duration;
            clip.Pose(Time);
            return;
        }
        if (time < clip.Duration)
        {
            Time = time;
            clip.Pose(time);
            return;
        }
        Time = clip.Duration;
        _completed = true;
        clip.Pose(clip.Duration);
        // Last, so a handler that starts the next animation is not undone by this one.
        Completed?.Invoke(clip.Name);
    }
}
