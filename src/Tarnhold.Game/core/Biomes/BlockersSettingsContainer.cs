/*
 * Finds the settings of a blocker kind and checks the authored list. Validate walks the list once,
 * remembering the kinds seen so far, and goes on after a problem so that one pass reports them
 * all. Find returns the first match, so a second entry of the same kind would never be used.
 */
using System.Globalization;
using Tarnhold.Core.Data;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>Every blocker kind's settings, read from "BlockersSettingsContainer.json"; one entry per kind.</summary>
public sealed class BlockersSettingsContainer : IDataAsset
{
    public BlockerSettings[] Settings = [];

    /// <summary>The first settings of the kind, or none.</summary>
    public BlockerSettings? Find(MonsterType type) => Array.Find(Settings, s => s.MonsterType == type);

    public void Validate(DataAssetProblems problems)
    {
        var seen = new HashSet<MonsterType>();
        // A null list is treated as empty and passes without a problem.
        for (int i = 0; i < (Settings ?? []).Length; i++)
        {
            var settings = Settings![i];
            if (settings == null)
            {
                new DataAssetEntry(problems, null).Problem(string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", nameof(Settings), i), "is empty");
                continue;
            }

            var entry = new DataAssetEntry(problems, settings.MonsterType.ToString());

            // The kind test comes first, so a kind that is no blocker never enters the set: listed
            // twice, it gets this message twice and not "is given twice".
            if (!BiomeChecks.IsBlocker(settings.MonsterType))
                entry.Problem(nameof(settings.MonsterType), "must be a blocker kind (900 to 904)");
            else if (!seen.Add(settings.MonsterType))
                entry.Problem(nameof(settings.MonsterType), "is given twice");
            entry.NotEmpty(nameof(settings.Template), settings.Template);
            entry.Positive(nameof(settings.Size), settings.Size);
            var tiles = settings.AdditionalTiles ?? [];
            for (int t = 0; t < tiles.Length; t++)
            {
                // Offsets count from the anchor, so (0, 1) passes as the cell above it while (-1,
                // 0) is reported. The index t in the field name tells which offset is meant.
                if (tiles[t].X < 0 || tiles[t].Y < 0)
                    entry.Problem(string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", nameof(settings.AdditionalTiles), t), "must point up or right of the anchor");
            }

            foreach (var same in settings.SameBlockers ?? [])
                entry.Defined(nameof(settings.SameBlockers), same);
        }
    }
}
