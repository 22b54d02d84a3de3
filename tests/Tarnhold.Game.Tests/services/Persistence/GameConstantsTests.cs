/*
 * Pins the preference key lists by count, position and spelling, so that an added, dropped, moved
 * or respelled key fails a test. The later tests build on the earlier lists: the saved upgrades
 * are the upgrade list plus one key, and the load request strings the flags and saved upgrades
 * together behind its own leading keys. The last tests cover ownership: shared lists refuse
 * changes, while the load request is a fresh list for each caller.
 */
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Persistence;

public class GameConstantsTests
{
    [Fact]
    public void FlagListHoldsItsTenGroupsInOrder()
    {
        var keys = GameConstants.HasPrefs;

        Assert.Equal(196, keys.Count);
        // Equal counts before and after Distinct mean that no key is listed twice.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal("Tutorial.Core", keys[0]);
        Assert.Equal("Scenario.PlansChange", keys[14]);
        Assert.Equal("DailyRewardButtonLock", keys[15]);
        Assert.Equal("Monster.Slug", keys[22]);
        Assert.Equal("Monster.Slug.OnceDied", keys[37]);
        Assert.Equal("Monster.Boss.OnceDied", keys[51]);
        Assert.Equal("Knowledge.Test1", keys[52]);
        Assert.Equal("Skill.Fire.OnceSelected", keys[74]);
        Assert.Equal("Knowledge.SimpleTutorial", keys[90]);
        Assert.Equal("Comics_Tutorial_WasRead", keys[114]);
        // The level flags close the list: levels 0 to 70 are 71 keys, and 125 + 71 gives the 196
        // counted above.
        Assert.Equal("FirstBuyDonate", keys[118]);
        Assert.Equal("FirstFreeUpgradeBought", keys[124]);
        Assert.Equal("LevelComplete_0", keys[125]);
        Assert.Equal("LevelComplete_70", keys[195]);
    }

    [Fact]
    public void FlagListKeepsTheKeysAsTheyAreSpelled()
    {
        var keys = GameConstants.HasPrefs;

        // The odd spelling is the key itself; correcting it would miss values already stored under
        // it.
        Assert.Contains("Monster.Sumonner.OnceDied", keys);
        Assert.Contains("Monster.Bomb.OnceDied", keys);
        Assert.Contains("OpenBottomTraderDate", keys);
        Assert.DoesNotContain("Monster.Summoner.OnceDied", keys);
        Assert.DoesNotContain("LevelComplete_71", keys);
        Assert.DoesNotContain("Tutorial.Meta.Shop", keys);
        Assert.DoesNotContain("Tutorial.Stage", keys);
        Assert.DoesNotContain("Tutorial.StageEnd", keys);
    }

    [Fact]
    public void UpgradeListIsEveryLadderButLazer()
    {
        var keys = GameConstants.SkillsUpgradesPrefs;

        Assert.Equal(15, keys.Count);
        Assert.Equal("Upgrade-Fire", keys[0]);
        Assert.Equal("Upgrade-IncreaseRegeneration", keys[14]);
        Assert.DoesNotContain("Upgrade-Lazer", keys);
    }

    [Fact]
    public void SavesCarryTheLazerLadderToo()
    {
        // The lazer key must come last, after the 15 others, which makes 16 saved ladders.
        Assert.Equal([.. GameConstants.SkillsUpgradesPrefs, "Upgrade-Lazer"], GameConstants.SavedSkillsUpgradesPrefs);
        Assert.True(GameConstants.IsSavedSkillsUpgradeKey("Upgrade-Lazer"));
    }

    [Fact]
    public void SharedListsCanNotBeChangedByTheirReaders()
    {
        // The casts reach the mutating members of the collection interfaces, which a read-only
        // list answers with NotSupportedException.
        Assert.Throws<NotSupportedException>(() => ((ICollection<string>)GameConstants.HasPrefs).Add("Cheater"));
        Assert.Throws<NotSupportedException>(() => ((IList<string>)GameConstants.SkillsUpgradesPrefs)[0] = "Upgrade-Cheat");
        Assert.Throws<NotSupportedException>(() => ((ICollection<string>)GameConstants.SavedSkillsUpgradesPrefs).Clear());
    }

    [Fact]
    public void LoadRequestListsRecordKeysTotalsFirstStartFlagsAndUpgrades()
    {
        var keys = GameConstants.GetKeysToDatabaseLoadSaveDataRequest();

        // The parts add up without gaps: 15 record keys, 6 totals, 2 first-start and ad keys, 196
        // flags and 16 ladders make 235.
        Assert.Equal(235, keys.Count);
        Assert.Equal("money", keys[0]);
        Assert.Equal("inventoryEntities", keys[14]);
        Assert.Equal(["Earned_Money", "Spent_Money", "Earned_Crystals", "Spent_Crystals", "Earned_Energy", "Spent_Energy"], keys[15..21]);
        Assert.Equal(["PlayerFirstAppStart", "LastWatchAds"], keys[21..23]);
        Assert.Equal(GameConstants.HasPrefs, keys[23..219]);
        Assert.Equal(GameConstants.SavedSkillsUpgradesPrefs, keys[219..]);
    }

    [Fact]
    public void EachLoadRequestGetsAListOfItsOwn()
    {
        var first = GameConstants.GetKeysToDatabaseLoadSaveDataRequest();
        var second = GameConstants.GetKeysToDatabaseLoadSaveDataRequest();
        // Emptying one list must leave the other whole; a shared list would show 0 here.
        first.Clear();

        Assert.NotSame(first, second);
        Assert.Equal(235, second.Count);
    }
}
