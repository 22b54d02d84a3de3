/*
 * Pins down how a player level starts, takes awards, and reads stored or cloud progress, using the
 * small tables of LevelTables. Each test seeds the scene if needed, creates the level and compares
 * its state, the scene's timeline or the captured log. Stored values and a loaded snapshot must be
 * in place before Create, because the level takes them in when it is built.
 */
using Core.PlayersLevels;
using Tarnhold.Engine.Logging;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.PlayersLevels;

public sealed class PlayerLevelTests : IDisposable
{
    private readonly LevelScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void ANewPlayerIsLevelOneWithNoExperience()
    {
        var level = _scene.Create();

        // The need shown is that of the next level's entry: level 2 costs 10 + 10 * 2 = 30.
        Assert.Equal((1, 0, 30, 0f), (level.CurrentLevel, level.CurrentExp, level.NeedExp, level.CurrentProgress));
        Assert.False(level.IsMaxLevel);
        Assert.Empty(_scene.Timeline);
    }

    [Fact]
    public void AnAwardThatReachesTheNeedLevelsUpOnceThenReportsTheExperienceThenSaves()
    {
        _scene.Store(level: 3, exp: 40);
        var level = _scene.Create();
        Assert.Equal(50, level.NeedExp);
        using var log = Log.Capture();

        level.AddExp(25);

        // 40 + 25 = 65 covers the need of 50, and the 15 left over stay as experience on level 4.
        Assert.Equal((4, 15), (level.CurrentLevel, level.CurrentExp));
        // The exact order matters: both events come before the writes, and the whole-progress save
        // comes after the flush, when the new values are already in the store.
        Assert.Equal(["level 4", "exp 15", "PlayerLevelValue = 4", "PlayerExpValue = 15", "flushed", "progress saved"], _scene.Timeline);
        Assert.Contains(log.Entries, e => e.Message == "Add exp: 25.");
    }

    [Fact]
    public void ExperienceSavedPastTheNeedLevelsUpAtTheNextAwardEvenOfNothing()
    {
        _scene.Store(level: 3, exp: 120);
        var level = _scene.Create();
        // Progress is not capped below the top level: 120 / 50 = 2.4.
        Assert.Equal(2.4f, level.CurrentProgress);

        // An award raises at most one level. The first call pays 50 and leaves 70; the second pays
        // the 60 of level 4 and leaves 10.
        level.AddExp(0);
        Assert.Equal((4, 70), (level.CurrentLevel, level.CurrentExp));

        level.AddExp(0);
        Assert.Equal((5, 10), (level.CurrentLevel, level.CurrentExp));
        Assert.Equal((5, 10), (_scene.Prefs.GetInt(PlayerLevel.LevelKey), _scene.Prefs.GetInt(PlayerLevel.ExpKey)));
        Assert.Equal(2, _scene.Timeline.Count(line => line.StartsWith("level ", StringComparison.Ordinal)));
    }

    [Fact]
    public void AtTheTopLevelAwardsChangeAndSaveNothing()
    {
        _scene.Store(level: LevelTables.TopLevel, exp: 5);
        var level = _scene.Create();
        using var log = Log.Capture();

        level.AddExp(1000);
        level.AddExpByKnowledge();

        Assert.True(level.IsMaxLevel);
        // At the top there is no next entry, so the need reads 0 and the progress is a fixed 1,
        // while the stored 5 experience stays untouched.
        Assert.Equal((LevelTables.TopLevel, 5, 0, 1f), (level.CurrentLevel, level.CurrentExp, level.NeedExp, level.CurrentProgress));
        Assert.Empty(_scene.Timeline);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ANegativeAwardIsIgnoredWithoutAWord()
    {
        var level = _scene.Create();

        level.AddExp(-10);

        Assert.Equal((1, 0), (level.CurrentLevel, level.CurrentExp));
        Assert.Empty(_scene.Timeline);
    }

    [Fact]
    public void AHugeAwardLevelsUpOnceAndKeepsTheRestWithoutOverflowing()
    {
        _scene.Store(level: 2, exp: 10);
        var level = _scene.Create();

        level.AddExp(int.MaxValue);

        Assert.Equal(3, level.CurrentLevel);
        // 10 + int.MaxValue does not fit an int, so the sum is held at int.MaxValue before the
        // need of 40 is taken off. Plain arithmetic on wider numbers would leave int.MaxValue -
        // 30.
        Assert.Equal(int.MaxValue - 40, level.CurrentExp);
    }

    [Fact]
    public void AKnowledgeRewardAddsTheTablesAmount()
    {
        var level = _scene.Create(LevelTables.Levels(expByKnowledge: 12));

        level.AddExpByKnowledge();

        Assert.Equal(12, level.CurrentExp);
    }

    [Theory]
    [InlineData(7, 25, 12)] // 50 % of 25 is 12.5: halves go to the even neighbour
    [InlineData(12, 25, 12)] // past every range: the last range pays
    [InlineData(3, 25, 5)]
    [InlineData(8, 27, 14)] // 13.5 goes up to the even 14
    public void ADefeatPaysTheShareOfItsWaveRoundedHalfToEven(int wave, int firstWin, int paid)
    {
        var level = _scene.Create(stages: LevelTables.Stages(stage: 4, first: firstWin));

        // The defeat call both returns the payment and adds it to the level, unlike the win query,
        // which only returns an amount.
        Assert.Equal(paid, level.AddExpForDefeat(4, wave));
        Assert.Equal(paid, level.CurrentExp);
    }

    [Fact]
    public void ADefeatInAStageWithoutRangesOrWithoutAnEntryPaysNothing()
    {
        var stages = LevelTables.Stages(stage: 4);
        // The ranges are cleared afterwards because Stages fills in its default ranges when it is
        // given none.
        stages._expByLevels[0]._rangeExps.Clear();
        var level = _scene.Create(stages: stages);

        Assert.Equal(0, level.AddExpForDefeat(4, 3));
        // Stage 9 has no entry in the table, which holds only stage 4; the answer is 0 and not an
        // exception.
        Assert.Equal(0, level.AddExpForDefeat(9, 3));
        Assert.DoesNotContain(_scene.Timeline, line => line.StartsWith("level", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stage 5 is missing from the table and pays 0. Whoever asks for the amount has to add it in a
    /// separate call.
    /// </summary>
    [Theory]
    [InlineData(4, false, 25)]
    [InlineData(4, true, 8)]
    [InlineData(5, false, 0)]
    public void AWinPaysTheFirstOrRepeatedAmountWithoutAddingIt(int stage, bool completedBefore, int paid)
    {
        var level = _scene.Create();

        Assert.Equal(paid, level.ExpForWin(stage, completedBefore));
        Assert.Equal(0, level.CurrentExp);
    }

    /// <summary>
    /// Levels are compared first and experience decides between equal levels, as in the second row,
    /// where 20 beats 10. When the device is ahead its own values stay and a warning is logged.
    /// </summary>
    [Theory]
    [InlineData(4, 10, 1, 0, 4, 10, false)] // a new device takes the account's level
    [InlineData(3, 20, 3, 10, 3, 20, false)]
    [InlineData(2, 5, 4, 0, 4, 0, true)] // an older snapshot takes no level away
    [InlineData(0, 0, 3, 7, 3, 7, true)] // a snapshot without any progress
    public void ALoadedSnapshotIsTakenUnlessItIsBehindThisDevice(
        int snapshotLevel, int snapshotExp, int storedLevel, int storedExp, int level, int exp, bool warned)
    {
        _scene.Store(storedLevel, storedExp);
        SaveControllerProvider.LoadedData = new CloudSaveData { Money = 1, PlayerLevel = snapshotLevel, PlayerExp = snapshotExp };
        using var log = Log.Capture();

        var playerLevel = _scene.Create();

        Assert.Equal((level, exp), (playerLevel.CurrentLevel, playerLevel.CurrentExp));
        Assert.Equal(warned, log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("[PlayerLevel]", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Level and experience are corrected separately: 99 becomes 10 while its experience of 5
    /// survives, and -8 becomes 0 while level 2 stays.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1, 5)]
    [InlineData(-3, 5, 1, 5)]
    [InlineData(99, 5, LevelTables.TopLevel, 5)]
    [InlineData(2, -8, 2, 0)]
    public void AStoredLevelOrExperienceOutsideTheTableIsReadAsTheNearestWithALogLine(int storedLevel, int storedExp, int level, int exp)
    {
        _scene.Store(storedLevel, storedExp);
        using var log = Log.Capture();

        var playerLevel = _scene.Create();

        Assert.Equal((level, exp), (playerLevel.CurrentLevel, playerLevel.CurrentExp));
        // Looks up the corrected level in the table, where each entry grants an upgrade; a level
        // left outside the table would have no entry to read.
        Assert.NotEmpty(playerLevel.CurrentLevelUpgrades);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
    }
}
