/*
 * Supplies skill ladders to the tests and spells out the rung states to expect from them.
 */
using Tarnhold.Combat;
using Tarnhold.Core.Data;
using Tarnhold.Game.Tests.Services.Settings;

namespace Tarnhold.Game.Tests.Combat.Upgrades;

/// <summary>Ladders for tests: the shipped asset, or a small one of Lighting rungs that only differ in damage.</summary>
internal static class Ladders
{
    public static string DataFolder => Path.GetDirectoryName(RepositoryFiles.Asset("data/SkillsUpgrades.json"))!;

    public static SkillsUpgrades Shipped() => DataAssets.Load<SkillsUpgrades>(DataFolder);

    /// <summary>
    /// Lighting(3) gives levels 1 to 3 with damage 10, 11 and 12, so the damage alone tells which
    /// rung is in use.
    /// </summary>
    public static Upgrade Lighting(int rungs) => new()
    {
        type = SkillType.Lighting,
        levels =
        [
            .. Enumerable.Range(0, rungs).Select(i => new UpgradeLevel
            {
                id = $"Lighting-{i}",
                level = (SkillUpgradeLevel)(i + 1),
                skillUpgrade = new LightingBallUpgrade { _ballCounter = 1, _damage = 10 + i },
            }),
        ],
    };

    public static SkillUpgradeState[] States(Upgrade upgrade) => [.. upgrade.levels.Select(l => l.state)];

    /// <summary>
    /// Rungs below the equipped index are bought and those above it closed: Expected(4, 1) is
    /// Bought, Equiped, Closed, Closed. An index at or past the rung count leaves them all bought.
    /// </summary>
    public static SkillUpgradeState[] Expected(int rungs, int equipped) =>
    [
        .. Enumerable.Range(0, rungs).Select(i => i < equipped ? SkillUpgradeState.Bought
            : i == equipped ? SkillUpgradeState.Equiped
            : SkillUpgradeState.Closed),
    ];
}
