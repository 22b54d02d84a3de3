namespace Tarnhold.Core;

/// <summary>The game's shared uniform generator, safe to call from test classes running side by side.</summary>
public sealed class SharedRandom : IRandomSource
{
    // Whole steps of 2^-24 make both ends of [0, 1] reachable, as the float ranges promise.
    private const int Steps = 1 << 24;

    private static readonly Ambient<Random> _seeded = new();

    private SharedRandom()
    {
    }

    public static SharedRandom Instance { get; } = new();

    public float Value => Source.Next(0, Steps + 1) / (float)Steps;

    private static Random Source => _seeded.Value ?? Random.Shared;

    /// <summary>
    /// Draws from a generator seeded with <paramref name="seed"/> in this async flow until the scope is disposed,
    /// so a played run can be replayed draw for draw (the balance runs use it).
    /// </summary>
    public static IDisposable UseSeed(int seed) => _seeded.Use(new Random(seed));

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) => minInclusive + ((maxInclusive - minInclusive) * Value);
}
