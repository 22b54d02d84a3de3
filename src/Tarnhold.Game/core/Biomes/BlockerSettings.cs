using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>
/// One blocker kind: its view template, its footprint (the anchor cell plus the cells at the offsets) and where
/// it may stand.
/// </summary>
public sealed class BlockerSettings
{
    public MonsterType MonsterType;

    /// <summary>The name of the blocker's view template.</summary>
    public string Template = "";

    public int Size = 1;
    public Int2[] AdditionalTiles = [];

    /// <summary>Not in a row that already holds one of <see cref="SameBlockers"/>.</summary>
    public bool BlockSameSpawnInHorizontalLine;

    /// <summary>Not in a column that already holds one of <see cref="SameBlockers"/>.</summary>
    public bool BlockSameSpawnInVerticalLine;

    /// <summary>Unless set, the anchor keeps one column clear of either side wall.</summary>
    public bool CanSpawnCloselySideWall;

    public MonsterType[] SameBlockers = [];

    /// <summary>Footprint width: the largest x offset plus one.</summary>
    public int Width => Extent(t => t.X);

    /// <summary>Footprint height: the largest y offset plus one.</summary>
    public int Height => Extent(t => t.Y);

    public BlockerParameters GetBlockerParameters(GenerationParametres generationParameters)
    {
        ArgumentNullException.ThrowIfNull(generationParameters);
        return new BlockerParameters
        {
            X = generationParameters.X,
            Y = generationParameters.Y,
            Type = MonsterType,
            Size = Size,
            AdditionalTiles = AdditionalTiles,
        };
    }

    private int Extent(Func<Int2, int> axis)
    {
        int largest = 0;
        foreach (var tile in AdditionalTiles ?? [])
            largest = Math.Max(largest, axis(tile));
        return largest + 1;
    }
}
