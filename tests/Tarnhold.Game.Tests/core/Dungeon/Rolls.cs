using Tarnhold.Core;

namespace Tarnhold.Game.Tests.Core.Dungeon;

/// <summary>Scripted rolls: whole numbers as queued (the lower end for an empty range), unit values for floats and percentages.</summary>
internal sealed class Rolls(IEnumerable<int> ints, IEnumerable<float>? units = null) : IRandomSource
{
    private readonly Queue<int> _ints = new(ints);
    private readonly Queue<float> _units = new(units ?? []);

    public float Value => _units.Count > 0 ? _units.Dequeue() : 0.5f;

    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _ints.Dequeue();

    public float Range(float minInclusive, float maxInclusive) => minInclusive + ((maxInclusive - minInclusive) * Value);
}
