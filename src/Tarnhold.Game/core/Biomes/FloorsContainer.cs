/*
 * Holds the dungeon's floors in play order and checks them from the top down: floor, biome
 * variant, then the biome's settings through BiomeSettings.Validate. Each level nests its entry in
 * the one above, so a problem names the path to the bad field. AllBiomes skips null floors,
 * variants and biomes, so it can walk a list that Validate would report.
 */
using Tarnhold.Core.Data;

namespace Tarnhold.Core;

/// <summary>The dungeon's floors, first floor first, read from "FloorsContainer.json".</summary>
public sealed class FloorsContainer : IDataAsset
{
    public List<FloorData> _floors = [];

    public IReadOnlyList<FloorData> Floors => _floors;

    /// <summary>Every biome of every floor, for linking and checks.</summary>
    public IEnumerable<Biome> AllBiomes() =>
        (_floors ?? []).Where(f => f != null).SelectMany(f => f._biomesVariants ?? []).Where(v => v?._biome != null).Select(v => v._biome);

    public void Validate(DataAssetProblems problems)
    {
        if (_floors == null || _floors.Count == 0)
        {
            problems.Add(nameof(_floors), "must list at least one floor");
            return;
        }

        for (int i = 0; i < _floors.Count; i++)
        {
            var floor = _floors[i];
            if (floor == null)
            {
                problems.Add(BiomeChecks.Item(nameof(_floors), i), "is empty");
                continue;
            }

            // A blank id is replaced by the list position as the entry's name, and the next check
            // still reports the id itself.
            var entry = new DataAssetEntry(problems, string.IsNullOrWhiteSpace(floor.Id) ? BiomeChecks.Item(nameof(_floors), i) : floor.Id);
            entry.NotEmpty(nameof(floor._id), floor._id);
            // A null list becomes an empty one, which fails the playable-variant check below.
            var variants = floor._biomesVariants ?? [];
            // A floor whose every variant is locked or weightless could never be entered: the walk would stall on it.
            if (!variants.Exists(v => v?._biome?._biomeSettings is { Unlocked: true } && v.Chance > 0f))
                entry.Problem(nameof(floor._biomesVariants), "must hold an unlocked biome with a positive chance");
            for (int v = 0; v < variants.Count; v++)
            {
                var variant = entry.Nested(BiomeChecks.Item(nameof(floor._biomesVariants), v));
                if (variants[v]?._biome?._biomeSettings == null)
                {
                    entry.Problem(BiomeChecks.Item(nameof(floor._biomesVariants), v), "needs a biome with its settings");
                    continue;
                }

                variant.Positive(nameof(BiomeWithChance._roomsCount), variants[v].RoomsCount);
                // Zero is allowed because it only takes the variant out of the choice: chances 0
                // and 1 pass if the second biome is unlocked, while a single variant with 0 fails
                // the floor check above.
                variant.NotNegative(nameof(BiomeWithChance._chance), variants[v].Chance);
                var biome = variant.Nested(nameof(BiomeWithChance._biome));
                biome.NotEmpty(nameof(Biome._biomeSkin), variants[v]._biome._biomeSkin);
                // This call can also change the settings: a blocker minimum of 3 with a maximum of
                // 1 leaves the maximum at 3.
                variants[v]._biome._biomeSettings.Validate(biome.Nested(nameof(Biome._biomeSettings)));
            }
        }
    }
}
