/*
 * Checks the floor list in one pass, floor by floor and variant by variant. Validate reports
 * through DataAssetEntry objects built on the caller's problems, and a null floor or a variant
 * without a biome is reported and skipped so that the rest still get checked. Whether a floor can
 * be played is decided by FloorData.PlayableVariants, not by a second copy of that rule.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Core;

/// <summary>
/// The dungeon's floors, the first one first, read from "FloorsContainer.json". The game does not start on a
/// floor that could never be played (no unlocked biome with a weight above 0) or on a biome with a bad value.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class FloorsContainer : IDataAsset
{
    public List<FloorData> Floors = [];

    public void Validate(DataAssetProblems problems)
    {
        var asset = new DataAssetEntry(problems, null);
        if (Floors == null || Floors.Count == 0)
        {
            asset.Problem(nameof(Floors), "must list at least one floor");
            return;
        }

        for (var i = 0; i < Floors.Count; i++)
        {
            var floor = Floors[i];
            // The index counts from 0, so the third floor is reported as "Floors[2]".
            string path = string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", nameof(Floors), i);
            if (floor == null)
            {
                asset.Problem(path, "is empty");
                continue;
            }

            // A floor with a blank id is reported under its list position instead.
            var entry = new DataAssetEntry(problems, string.IsNullOrWhiteSpace(floor.Id) ? path : floor.Id);
            // This can run before the variants are checked, because PlayableVariants skips null
            // entries and takes a null list as empty.
            if (floor.PlayableVariants().Length == 0)
                entry.Problem(nameof(floor.BiomesVariants), "must hold an unlocked biome with a chance above 0, or the walk would stop on this floor");
            var variants = floor.BiomesVariants ?? [];
            for (var v = 0; v < variants.Count; v++)
            {
                var variant = variants[v];
                var nested = entry.Nested(string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", nameof(floor.BiomesVariants), v));
                if (variant?.Biome == null)
                {
                    nested.Problem(nameof(BiomeWithChance.Biome), "must be given");
                    continue;
                }

                nested.Positive(nameof(variant.RoomsCount), variant.RoomsCount);
                // A chance of 0 passes here: it only keeps the variant out of PlayableVariants,
                // while another variant may keep the floor playable.
                nested.NotNegative(nameof(variant.Chance), variant.Chance);
                if (variant.Biome._biomeSettings == null)
                    nested.Problem(nameof(Biome._biomeSettings), "must be given");
                else
                    variant.Biome._biomeSettings.Validate(nested.Nested(nameof(Biome._biomeSettings)));
                if (variant.Biome._biomeSkin == null)
                    nested.Problem(nameof(Biome._biomeSkin), "must be given");
                else
                    variant.Biome._biomeSkin.Validate(nested.Nested(nameof(Biome._biomeSkin)));
            }
        }
    }
}
