/*
 * Checks the save record that SaveCycleController keeps as one JSON text in the preferences under
 * its SAVE key. Tests on the shared battle call Save, or plant raw text under the key, then look
 * at the stored text or at what HasSave and GetSave answer. The per-turn test builds its own
 * battle, because the game mode is passed to the scene's constructor. xUnit makes a new instance
 * for each case, so the shared battle is rebuilt every time.
 */
using System.Text.Json;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;
using Tarnhold.Game.Tests.Core.Turns;

namespace Tarnhold.Game.Tests.Core.Save;

/// <summary>The "Save" record written at every player's turn: what it holds, its JSON form, and unreadable texts.</summary>
public sealed class MidRunSaveTests : IDisposable
{
    private readonly BattleScene _battle = new(withSpawner: true);

    private SaveCycleController Saves => _battle.Battle.SaveCycleController;

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void AnEmptyFieldSavesEmptyListsUnderTheExactKeysInOrder()
    {
        Assert.False(Saves.HasSave());

        Saves.Save(250f, []);

        using var json = JsonDocument.Parse(_battle.Prefs.GetString(SaveCycleController.SAVE, ""));
        // The comparison is ordered, so moving a key fails it just as renaming one does. The
        // restoration key starts with U+0421, the Cyrillic letter that looks like a Latin C; the
        // escape makes that visible.
        Assert.Equal(
        [
            "Money", "Stage", "Cycle", "HPPlayer", "HPGate", "Monsters", "Bonuses", "SkillBonuses", "Skills",
            "RandomMonsters", "CollectedExtraBalls", "\u0421anOneTimeRestorationHealth", "CollectedSkillBonusCount",
        ], json.RootElement.EnumerateObject().Select(p => p.Name));
        foreach (var list in new[] { "Monsters", "Bonuses", "SkillBonuses", "Skills" })
            Assert.Equal(0, json.RootElement.GetProperty(list).GetArrayLength());
    }

    [Fact]
    public void TheLiveMonstersAndEachPickupByItsKindAreSavedAndReadBack()
    {
        var shooter = _battle.AddMonster(2, 6, health: 30);
        var dying = _battle.AddMonster(4, 6, health: 5);
        // Ten damage against 5 health kills this monster, and the single entry expected below
        // shows that it is left out of the save.
        dying.GetDamage(10, Tarnhold.Engine.Graphics.Color.White, OnMonsterDamageSourceType.Ball);
        _battle.Battle.BonusSpawner.SpawnBonuses([new BonusSave { X = 1, Y = 7 }], SpawnType.Bonuses);
        _battle.Battle.BonusSpawner.SpawnBonuses([new BonusSave { X = 5, Y = 8 }], SpawnType.SkillBonuses);
        _battle.GameState.CurrentCycle.Value = 7;
        _battle.RunMoney.Deposit(12.5f, needSaveValue: false);
        Saves.CanOneTimeRestorationHealth = () => true;

        Saves.Save(300f, [MonsterType.Shooter]);
        var save = Saves.GetSave();

        var monster = Assert.Single(save.Monsters);
        Assert.Equal((shooter.Type, 2, 6, 30, 30), (monster.Type, monster.X, monster.Y, monster.HP, monster.HPMax));
        Assert.Equal([(1, 7)], save.Bonuses.Select(b => (b.X, b.Y)));
        Assert.Equal([(5, 8)], save.SkillBonuses.Select(b => (b.X, b.Y)));
        // The 300 given to Save comes back as HPGate. The flag's property name also starts with
        // the Cyrillic letter, so typing a Latin C does not compile.
        Assert.Equal((12.5f, 7, 300f, true), (save.Money, save.Cycle, save.HPGate, save.СanOneTimeRestorationHealth));
        Assert.Equal([MonsterType.Shooter], save.RandomMonsters);
    }

    [Fact]
    public void TheRestorationFlagIsReadOnlyUnderItsCyrillicKey()
    {
        _battle.Prefs.SetString(SaveCycleController.SAVE, "{ \"CanOneTimeRestorationHealth\": true, \"Cycle\": 3 }");
        // Cycle 3 proves the text was parsed, so the false comes from the Latin key being ignored.
        Assert.Equal((3, false), (Saves.GetSave().Cycle, Saves.GetSave().СanOneTimeRestorationHealth));

        _battle.Prefs.SetString(SaveCycleController.SAVE, "{ \"\u0421anOneTimeRestorationHealth\": true }");
        Assert.True(Saves.GetSave().СanOneTimeRestorationHealth);
    }

    /// <summary>
    /// Three ways to be unreadable: JSON cut off midway, valid JSON that holds no record, and a
    /// word where Cycle needs a number.
    /// </summary>
    [Theory]
    [InlineData("{ \"Money\": 12, \"Monsters\": [ { \"Type\": ")]
    [InlineData("null")]
    [InlineData("{ \"Cycle\": \"seven\" }")]
    public void AnUnreadableSaveIsLoggedKeptAsideAndNoLongerOffered(string text)
    {
        _battle.Prefs.SetString(SaveCycleController.SAVE, text);
        // An unrelated preference, checked last to show that setting the bad save aside leaves it
        // alone.
        _battle.Prefs.SetInt("PlayerLevelValue", 4);
        using var log = Log.Capture();

        Assert.Throws<InvalidDataException>(Saves.GetSave);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("can not be read", StringComparison.Ordinal));
        Assert.False(Saves.HasSave());
        Assert.Equal(text, _battle.Prefs.GetString(SaveCycleController.BrokenSaveKey, ""));
        Assert.Equal(4, _battle.Prefs.GetInt("PlayerLevelValue", 0));
    }

    [Theory]
    [InlineData(Tarnhold.Services.GameModeType.LevelsStages, true)]
    [InlineData(Tarnhold.Services.GameModeType.RoguelikeDungeon, false)]
    public void EveryPlayersTurnOfAStageRunIsSavedAndNothingOfTheDungeon(Tarnhold.Services.GameModeType mode, bool saved)
    {
        using var battle = new BattleScene(mode);
        battle.Act(battle.GameState.Restart);
        battle.Act(battle.Turns.StartPlayerTurn);

        Assert.Equal(saved, battle.Battle.SaveCycleController.HasSave());
    }

    [Fact]
    public void AClearedSaveIsGoneAndReadingItFails()
    {
        Saves.Save(1f, []);
        Saves.ClearSave();

        Assert.False(Saves.HasSave());
        // A missing save and an unreadable one throw different exception types, and Assert.Throws
        // accepts only the exact type.
        Assert.Equal("Don't have save.", Assert.Throws<InvalidOperationException>(Saves.GetSave).Message);
    }
}
