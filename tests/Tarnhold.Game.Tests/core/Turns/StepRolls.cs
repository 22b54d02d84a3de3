/*
 * Replays queued integers and unit floats in the order they were queued, so a test must queue them
 * in the order the tested code draws them.
 */
using Tarnhold.Core;

namespace Tarnhold.Game.Tests.Core.Turns;

/// <summary>Scripted draws; when the script runs out, whole numbers take the low end and units are 0.</summary>
internal sealed class StepRolls : IRandomSource
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _units = new();

    public float Value => _units.Count > 0 ? _units.Dequeue() : 0f;

    public void Ints(params int[] values)
    {
        foreach (int v in values)
            _ints.Enqueue(v);
    }

    public void Units(params float[] values)
    {
        foreach (float v in values)
            _units.Enqueue(v);
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (_ints.Count == 0)
            return minInclusive;
        int value = _ints.Dequeue();
        // A scripted integer outside the caller's range fails the test; an empty range such as (3,
        // 3) still accepts 3.
        Assert.InRange(value, minInclusive, Math.Max(minInclusive, maxExclusive - 1));
        return value;
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive + ((maxInclusive - minInclusive) * Value);
}
