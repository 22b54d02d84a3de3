namespace Tarnhold.Engine.Audio.Synthesis;

/// <summary>Seeded white noise, so a recipe sounds the same on every start.</summary>
public struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, evenly spread from -1 to 1.</summary>
    public float Next()
    {
        // xorshift32: fast, and plenty random for the ear.
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }
}
