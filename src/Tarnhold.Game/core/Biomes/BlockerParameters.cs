using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>A blocker to build at a cell: where it stands and the cells it covers.</summary>
public sealed class BlockerParameters
{
    public int X { get; set; }

    public int Y { get; set; }

    public MonsterType Type { get; set; }

    public int Size { get; set; }

    /// <summary>Offsets from the anchor of the further cells it covers.</summary>
    public Int2[] AdditionalTiles { get; set; } = [];
}
