namespace Tarnhold.Combat;

/// <summary>The sprite sequences of one animated view, by state. It should hold Idle: every fallback ends there.</summary>
public sealed class AnimationConfig
{
    public List<AnimationSequence> Sequences = [];

    /// <summary>The first sequence of <paramref name="state"/>, or null when the view has none for it.</summary>
    public AnimationSequence? Find(AnimationState state)
    {
        foreach (var sequence in Sequences)
        {
            if (sequence.State == state)
                return sequence;
        }

        return null;
    }
}
