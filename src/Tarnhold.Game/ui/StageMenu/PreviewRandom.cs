using Tarnhold.Core;

namespace Ui.Menu.StageMenu;

/// <summary>
/// A xorshift128 generator whose whole state is four 32-bit words, so a stage preview can store it and draw the
/// same picture again. Previews keep their own generator: seeding the game's shared one would make every run
/// that follows a preview replay the same random sequence.
/// </summary>
public sealed class PreviewRandom : IRandomSource
{
    private uint _s0, _s1, _s2, _s3;

    private PreviewRandom(uint s0, uint s1, uint s2, uint s3)
    {
        // An all-zero state would only ever draw zeros.
        if ((s0 | s1 | s2 | s3) == 0)
            s0 = 1;
        (_s0, _s1, _s2, _s3) = (s0, s1, s2, s3);
    }

    /// <summary>A generator seeded from one int, each word spread from the one before.</summary>
    public static PreviewRandom FromSeed(int seed)
    {
        uint s0 = (uint)seed;
        uint s1 = unchecked((s0 * 1812433253u) + 1u);
        uint s2 = unchecked((s1 * 1812433253u) + 1u);
        uint s3 = unchecked((s2 * 1812433253u) + 1u);
        return new PreviewRandom(s0, s1, s2, s3);
    }

    public static PreviewRandom FromState(PreviewSeedState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        return new PreviewRandom((uint)state.s0, (uint)state.s1, (uint)state.s2, (uint)state.s3);
    }

    /// <summary>A stable hash of a text (FNV-1a over its UTF-16 units): the same on every run, unlike <see cref="string.GetHashCode()"/>.</summary>
    public static int StableHash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        uint hash = 2166136261u;
        foreach (char c in text)
            hash = unchecked((hash ^ c) * 16777619u);
        return unchecked((int)hash);
    }

    public PreviewSeedState State => new() { s0 = (int)_s0, s1 = (int)_s1, s2 = (int)_s2, s3 = (int)_s3 };

    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        uint span = (uint)(maxExclusive - minInclusive);
        return minInclusive + (int)(NextUInt() % span);
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive + ((maxInclusive - minInclusive) * Value);

    private uint NextUInt()
    {
        uint t = _s0 ^ (_s0 << 11);
        (_s0, _s1, _s2) = (_s1, _s2, _s3);
        _s3 = _s3 ^ (_s3 >> 19) ^ t ^ (t >> 8);
        return _s3;
    }
}
