namespace Tarnhold.Core;

/// <summary>Uniform random numbers; the shared one serves the game, a scripted one serves tests.</summary>
public interface IRandomSource
{
    /// <summary>A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the lower end when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A number in [<paramref name="minInclusive"/>, <paramref name="maxInclusive"/>], both ends included.</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A number in [0, 1], both ends included.</summary>
    float Value { get; }
}
