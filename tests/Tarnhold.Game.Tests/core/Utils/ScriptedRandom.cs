using Tarnhold.Core;

namespace Tarnhold.Game.Tests.Core.Utils;

/// <summary>A generator that answers the numbers a test queued: whole numbers as given, floats as unit values scaled into the range.</summary>
internal sealed class ScriptedRandom(IEnumerable<int>? ints = null, IEnumerable<float>? units = null) : IRandomSource
{
    private readonly Queue<int> _ints = new(ints ?? []);
    private readonly Queue<float> _units = new(units ?? []);

    public int Draws { get; private set; }

    public float Value => Unit();

    public int Range(int minInclusive, int maxExclusive)
    {
        Draws++;
        int value = _ints.Dequeue();
        Assert.InRange(value, minInclusive, maxExclusive - 1);
        return value;
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive + ((maxInclusive - minInclusive) * Unit());

    private float Unit()
    {
        Draws++;
        return _units.Dequeue();
    }
}
