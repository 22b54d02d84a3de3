/*
 * Holds a table of heart chances in percent, searched by tier, and reports bad entries to a
 * problem list instead of stopping at the first. ChanceOf reads entries without a null check, so
 * it relies on the table meeting the rules in Validate.
 */
using Tarnhold.Core.Data;

namespace Tarnhold.Core;

/// <summary>The heart chances by monster tier.</summary>
public sealed class HPSpawnSettings : IDataAsset
{
    public HpByTierChance[] TierHpSpawnChances = [];

    /// <summary>The authored chance of <paramref name="tier"/>: the first entry of that tier, 0 when there is none.</summary>
    public float ChanceOf(MonsterTiers tier)
    {
        // With Tier1 listed at 10 and again at 30, the result is 10.
        foreach (var entry in TierHpSpawnChances)
        {
            if (entry.Tier == tier)
                return entry.Chance;
        }

        return 0f;
    }

    public void Validate(DataAssetProblems problems)
    {
        var entry = new DataAssetEntry(problems, null);
        if (TierHpSpawnChances == null)
        {
            entry.Problem(nameof(TierHpSpawnChances), "must be given");
            return;
        }

        for (var i = 0; i < TierHpSpawnChances.Length; i++)
        {
            var chance = entry.Nested($"{nameof(TierHpSpawnChances)}[{i}]");
            if (TierHpSpawnChances[i] is not { } tier)
            {
                chance.Problem("entry", "must be given");
                continue;
            }

            // IsDefined rejects numbers outside the enum; None is refused separately because
            // HPSpawner uses it for a monster without a tier.
            if (!Enum.IsDefined(tier.Tier) || tier.Tier == MonsterTiers.None)
                chance.Problem(nameof(HpByTierChance.Tier), "must be one of Tier1 to Tier10");
            // Limits the authored chance only: HPSpawner adds the item bonus afterwards, so 95
            // with a bonus of 0.1 becomes 105.
            if (tier.Chance is < 0f or > 100f)
                chance.Problem(nameof(HpByTierChance.Chance), "must be between 0 and 100");
        }
    }
}
