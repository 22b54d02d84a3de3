/*
 * Checks that ladder progress is among the saved and requested keys, and that loading a snapshot
 * puts the rungs back in their states. The constructor swaps the scene's ladders for the shipped
 * ones; a test fills the loaded data and only then creates the scene, which applies it.
 */
using Tarnhold.Combat;
using Tarnhold.Game.Tests.Services.Persistence;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Combat.Upgrades;

/// <summary>Every ladder's progress, Lazer's included, travels with the whole-progress save and comes back from a snapshot.</summary>
public sealed class LadderSaveTests : IDisposable
{
    private readonly SaveScene _scene = new();
    private readonly SkillsUpgrades _shipped = Ladders.Shipped();

    public LadderSaveTests()
    {
        // The list is refilled in place, so the scene works on the same ladder objects that
        // _shipped holds.
        _scene.Upgrades.upgrades.Clear();
        _scene.Upgrades.upgrades.AddRange(_shipped.upgrades);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TheSavedKeysAndTheLoadRequestCarryEveryLadderLazerIncluded()
    {
        var requested = GameConstants.GetKeysToDatabaseLoadSaveDataRequest();

        // Lazer is absent from the fixed key list, so that list alone can't prove that it is
        // saved.
        Assert.Contains("Upgrade-Lazer", _shipped.Keys);
        Assert.DoesNotContain("Upgrade-Lazer", GameConstants.SkillsUpgradesPrefs);
        Assert.All(_shipped.Keys, key => Assert.True(GameConstants.IsSavedSkillsUpgradeKey(key), key));
        // Assert.Subset takes the larger set first; the request may carry other keys too.
        Assert.Subset(requested.ToHashSet(StringComparer.Ordinal), _shipped.Keys.ToHashSet(StringComparer.Ordinal));
    }

    [Fact]
    public void ASnapshotFromAnotherDeviceRestoresTheLazerLadderLikeTheOthers()
    {
        SaveControllerProvider.LoadedData = new CloudSaveData
        {
            Money = 10,
            SkillsUpgradesPrefs = new() { ["Upgrade-Lazer"] = 3, ["Upgrade-Fire"] = 1 },
        };

        _scene.Create();

        // The saved number is the index of the equipped rung: 3 means rungs 0 to 2 are bought and
        // later ones closed.
        Assert.Equal(3, _scene.Prefs.GetInt("Upgrade-Lazer"));
        var lazer = _scene.Upgrades.GetUpgrade(SkillType.Lazer)!;
        Assert.Equal(Ladders.Expected(lazer.levels.Count, 3), Ladders.States(lazer));
        Assert.Same(lazer.levels[3].skillUpgrade, _scene.Upgrades.GetEquipedUpgradeByType(SkillType.Lazer));
        var fire = _scene.Upgrades.GetUpgrade(SkillType.Fire)!;
        Assert.Equal(Ladders.Expected(fire.levels.Count, 1), Ladders.States(fire));
    }
}
