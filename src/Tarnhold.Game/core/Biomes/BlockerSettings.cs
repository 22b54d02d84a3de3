using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>
/// One blocker kind: its view, its footprint (the anchor plus the cells at <see cref="AdditionalTiles"/>) and
/// where a room may place it.
/// </summary>
public sealed class BlockerSettings
{
    public MonsterType MonsterType;

    /// <summary>The name of the blocker's view template; the view spans the extra cells itself.</summary>
    public string Template = "";

    public int Size = 1;

    /// <summary>Offsets from the anchor, up and right, of the further cells it covers.</summary>
    public Int2[] AdditionalTiles = [];

    /// <summary>Not placed in a row that already holds one of <see cref="SameBlockers"/>.</summary>
    public bool BlockSameSpawnInHorizontalLine;

    /// <summary>Not placed in a column that already holds one of <see cref="SameBlockers"/>.</summary>
    public bool BlockSameSpawnInVerticalLine;

    /// <summary>May touch a side wall of the grid.</summary>
    public bool CanSpawnCloselySideWall;

    public MonsterType[] SameBlockers = [];

    /// <summary>The blocker of <paramref name="generationParameters"/>'s cell with this kind's footprint.</summary>
    public BlockerParameters GetBlockerParameters(GenerationParametres generationParameters)
    {
        ArgumentNullException.ThrowIfNull(generationParameters);
        return new BlockerParameters
        {
            X = generationParameters.X,
            Y = generationParameters.Y,
            Type = MonsterType,
            Size = Size,
            AdditionalTiles = AdditionalTiles ?? [],
        };
    }
}
