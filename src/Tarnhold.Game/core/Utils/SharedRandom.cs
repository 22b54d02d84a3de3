namespace Tarnhold.Core;

/// <summary>The game's shared uniform generator, safe to call from test classes running side by side.</summary>
public sealed class SharedRandom : IRandomSource
{
    // Whole steps of 2^-24 make both ends of [0, 1] reachable, as the float ranges promise.
    private const int Steps = 1 << 24;

    private SharedRandom()
    {
    }

    public static SharedRandom Instance { get; } = new();

    public float Value => Random.Shared.Next(0, Steps + 1) / (float)Steps;

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Random.Shared.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) => minInclusive + ((maxInclusive - minInclusive) * Value);
}
