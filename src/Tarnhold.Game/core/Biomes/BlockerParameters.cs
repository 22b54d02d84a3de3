using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>A blocker to build at a cell.</summary>
public sealed class BlockerParameters
{
    public int X { get; set; }

    public int Y { get; set; }

    public MonsterType Type { get; set; }

    public int Size { get; set; }

    public Int2[] AdditionalTiles { get; set; } = [];
}
