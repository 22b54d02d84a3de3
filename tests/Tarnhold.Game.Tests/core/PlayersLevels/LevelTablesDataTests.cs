/*
 * Checks the level and stage tables in the data folder against rules of game balance, and feeds
 * small broken JSON texts to the parser to see what it reports. The first two tests read the
 * loaded tables; the two theories parse their own text and expect a DataAssetException whose
 * problem lines name the entry and field.
 */
using Core.PlayersLevels;
using Tarnhold.Core.Data;
using Tarnhold.Game.Tests.Combat.Upgrades;

namespace Tarnhold.Game.Tests.Core.PlayersLevels;

/// <summary>The shipped level and stage tables are complete, and a broken table is refused naming what is wrong.</summary>
public sealed class LevelTablesDataTests
{
    // The stage keys the save catalogue carries: "LevelComplete_0" to "LevelComplete_70".
    private const int LastStage = 70;

    /// <summary>
    /// Loaded anew for every test case, so a table that fails to load fails the parsing theories
    /// too.
    /// </summary>
    private readonly PlayerLevelSettings _levels = DataAssets.Load<PlayerLevelSettings>(Ladders.DataFolder);
    private readonly ExpByLevelSettings _stages = DataAssets.Load<ExpByLevelSettings>(Ladders.DataFolder);

    [Fact]
    public void EveryLevelPastTheFirstGrantsSomethingAndFinishingEveryStageReachesTheTop()
    {
        Assert.All(_levels.SettingsOnLevel.Where(s => s.ForLevel > 1), s => Assert.NotEmpty(s.Upgrades));

        // An entry's need is the price of reaching that level, so level 1 is left out. The sum
        // must be positive and no larger than what the first wins pay together: if the levels cost
        // 630, first wins must bring at least 630, without counting defeats or repeats.
        int needed = _levels.SettingsOnLevel.Sum(s => s.ForLevel > 1 ? s.NeedExp : 0);
        int firstWins = _stages.ExpByLevels.Sum(s => s.FirstCompletedExp);
        Assert.InRange(needed, 1, firstWins);
    }

    [Fact]
    public void EveryStagePaysAndARepeatedWinPaysLessThanTheFirst()
    {
        // Sorting makes the order in the file irrelevant, while a gap, a duplicate or a stage past
        // 70 breaks the equality; 71 entries are expected.
        Assert.Equal(Enumerable.Range(0, LastStage + 1), _stages.ExpByLevels.Select(s => s.Level).Order());
        // The upper bound is one below the first payment, so a stage needs a first win of at least
        // 2 to pass.
        Assert.All(_stages.ExpByLevels, s => Assert.InRange(s.OtherCompletedExp, 1, s.FirstCompletedExp - 1));
        Assert.All(_stages.ExpByLevels, s => Assert.NotEmpty(s.RangeExps));
    }

    [Theory]
    [InlineData("""{"_expByKnowledge":5,"_settingsOnLevel":[]}""", "PlayerLevelSettings: _settingsOnLevel is empty")]
    [InlineData("""{"_settingsOnLevel":[{"_forLevel":1,"_upgrades":[]},{"_forLevel":3,"_needExp":5,"_upgrades":[]}]}""", "PlayerLevelSettings: _settingsOnLevel has no entry for level 2")]
    [InlineData("""{"_settingsOnLevel":[{"_forLevel":1,"_upgrades":[]},{"_forLevel":1,"_upgrades":[]}]}""", "PlayerLevelSettings 'level 1': _forLevel is given twice")]
    [InlineData("""{"_settingsOnLevel":[{"_forLevel":1,"_upgrades":[]},{"_forLevel":2,"_needExp":0,"_upgrades":[]}]}""", "PlayerLevelSettings 'level 2': _needExp must be positive")]
    [InlineData("""{"_settingsOnLevel":[{"_forLevel":1,"_upgrades":[{"_type":7,"_value":1}]}]}""", "PlayerLevelSettings 'level 1': _upgrades[0]._type must be the number of a UpgradeType")]
    [InlineData("""{"_settingsOnLevel":[{"_forLevel":1,"_upgrades":[{"_type":0,"_value":0}]}]}""", "PlayerLevelSettings 'level 1': _upgrades[0]._value must be positive")]
    [InlineData("""{"_expByKnowledge":-1,"_settingsOnLevel":[{"_forLevel":1,"_upgrades":[]}]}""", "PlayerLevelSettings: _expByKnowledge must not be negative")]
    public void ABrokenLevelTableIsRefusedNamingTheEntryAndTheField(string json, string problem)
    {
        var error = Assert.Throws<DataAssetException>(() => DataAssets.Parse<PlayerLevelSettings>(json, "PlayerLevelSettings.json"));

        // One matching line is enough, so a table may report further problems, and the text after
        // the given prefix is free to change.
        Assert.Contains(error.Problems, line => line.StartsWith(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// In the last row only the table's name is compared, not the wording of the problem.
    /// </summary>
    [Theory]
    [InlineData("""{"_expByLevels":[{"_level":2,"_rangeExps":[{"_percentValue":120,"_from":1,"_to":2}]}]}""", "ExpByLevelSettings 'stage 2': _rangeExps[0]._percentValue must be from 0 to 100")]
    [InlineData("""{"_expByLevels":[{"_level":2,"_rangeExps":[{"_percentValue":10,"_from":5,"_to":2}]}]}""", "ExpByLevelSettings 'stage 2': _rangeExps[0]._to must not be below _from")]
    [InlineData("""{"_expByLevels":[{"_level":2,"_rangeExps":[]},{"_level":2,"_rangeExps":[]}]}""", "ExpByLevelSettings 'stage 2': _level is given twice")]
    [InlineData("""{"_expByLevels":[{"_level":2,"_firstCompletedExp":-5,"_rangeExps":[]}]}""", "ExpByLevelSettings 'stage 2': _firstCompletedExp must not be negative")]
    [InlineData("""{"_expByLevels":[{"_level":2,"_firstCompletedExp":5}],"_extra":1}""", "ExpByLevelSettings: ")]
    public void ABrokenStageTableIsRefusedNamingTheEntryAndTheField(string json, string problem)
    {
        var error = Assert.Throws<DataAssetException>(() => DataAssets.Parse<ExpByLevelSettings>(json, "ExpByLevelSettings.json"));

        Assert.Contains(error.Problems, line => line.StartsWith(problem, StringComparison.Ordinal));
    }
}
