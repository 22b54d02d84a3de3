namespace Tarnhold.Combat;

/// <summary>The frames one state shows: sprite names played at <see cref="Speed"/> frames per second, once or in a loop.</summary>
public sealed class AnimationSequence
{
    public bool Loop;

    /// <summary>Frames per second.</summary>
    public float Speed;

    public AnimationState State;

    /// <summary>Sprite names, in playing order.</summary>
    public List<string> Sprites = [];
}
