using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>One blocker kind: its footprint is its anchor cell plus the cells at the given offsets.</summary>
public sealed class BlockerSettings
{
    public MonsterType MonsterType;
    public int Size = 1;

    /// <summary>Offsets from the anchor, never left or below it.</summary>
    public Int2[] AdditionalTiles = [];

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
