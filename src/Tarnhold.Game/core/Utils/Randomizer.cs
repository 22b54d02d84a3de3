namespace Tarnhold.Core;

/// <summary>Percentage rolls.</summary>
public static class Randomizer
{
    public const float FULL_CHANCE = 100f;

    /// <summary>
    /// True when a uniform roll in [0, 1] times 100 is at or above <paramref name="chance"/>, so it answers true
    /// with probability (100 - chance) percent: an event of p percent happens when <c>!IsEventHappen(p)</c>.
    /// </summary>
    public static bool IsEventHappen(float chance) => IsEventHappen(chance, SharedRandom.Instance);

    public static bool IsEventHappen(float chance, IRandomSource random) => random.Value * FULL_CHANCE >= chance;
}
