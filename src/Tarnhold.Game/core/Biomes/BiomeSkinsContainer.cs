/*
 * Looks a skin up by id and checks the whole list, passing each skin's own fields on to
 * BiomeSkin.Validate. Find takes the first match, so ids must be unique for every skin to be
 * reachable.
 */
using Tarnhold.Core.Data;

namespace Tarnhold.Core;

/// <summary>Every biome look of the game, read from "BiomeSkinsContainer.json"; stages and dungeon biomes name one by id.</summary>
public sealed class BiomeSkinsContainer : IDataAsset
{
    public BiomeSkin[] skins = [];

    public IReadOnlyList<BiomeSkin> Skins => skins;

    /// <summary>The skin with that id, or none.</summary>
    public BiomeSkin? Find(string? id) => string.IsNullOrEmpty(id) ? null : Array.Find(skins, s => s?.Id == id);

    public void Validate(DataAssetProblems problems)
    {
        if (skins == null || skins.Length == 0)
        {
            problems.Add(nameof(skins), "must list at least one skin");
            return;
        }

        // Ordinal comparison matches the == in Find: "Forest" and "forest" are two different ids.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < skins.Length; i++)
        {
            var skin = skins[i];
            if (skin == null)
            {
                problems.Add(BiomeChecks.Item(nameof(skins), i), "is empty");
                continue;
            }

            // A skin with a blank id is reported under its list position instead.
            var entry = new DataAssetEntry(problems, string.IsNullOrWhiteSpace(skin.Id) ? BiomeChecks.Item(nameof(skins), i) : skin.Id);
            skin.Validate(entry);
            // Blank ids stay out of the set, so two of them are not reported as duplicates.
            if (!string.IsNullOrWhiteSpace(skin.Id) && !ids.Add(skin.Id))
                entry.Problem("_id", "is given to two skins");
        }
    }
}
