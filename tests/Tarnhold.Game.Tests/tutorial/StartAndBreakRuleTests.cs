/*
 * Checks the tutorial's start and break rules one at a time, without running a scenario through
 * them. Each test hangs a rule on a child of a scenario in a TutorialScene, fills its fields, and
 * then hands it the source it watches: game state, currency, monsters or preferences. The test
 * changes or seeds that source and reads IsReady or IsBreak. Apart from the preference key test,
 * the scene is never stepped, so those answers must come from the hand-over and the source's
 * changes, not from frames.
 */
using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tutorials;

namespace Tarnhold.Game.Tests.Tutorial;

public class StartAndBreakRuleTests
{
    /// <summary>
    /// The comparison is strict: with a completed stage of 2, current stage 2 is not enough and 3
    /// is.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ACompletedStageRuleHoldsOnlyPastItsStage(int currentStage, bool ready)
    {
        using var scene = new TutorialScene();
        var rule = scene.Add<CompletedStageRule>(scene.AddScenario(), "Rule");
        rule._completedStage = 2;
        rule.Construct(scene.GameState);
        scene.GameState.CurrentStage.Value = currentStage;
        Assert.Equal(ready, rule.IsReady);
    }

    /// <summary>
    /// The bound is inclusive: against a target of 100, a sum of 99.5 fails and 100 itself passes.
    /// </summary>
    [Theory]
    [InlineData(99.5f, false)]
    [InlineData(100f, true)]
    public void AMoneyRuleHoldsFromTheExactSum(float money, bool ready)
    {
        using var scene = new TutorialScene();
        var rule = scene.Add<MoneyRule>(scene.AddScenario(), "Rule");
        rule._targetMoneyValue = 100f;
        rule.Initialize(new Currency(CurrencyType.Money, money, scene.Prefs));
        Assert.Equal(ready, rule.IsReady);
    }

    [Fact]
    public void AStageStartedRuleAnswersOnceAfterARestartOfItsStageAndAGameOverDisarmsIt()
    {
        using var scene = new TutorialScene();
        var rule = scene.Add<StageStartedRule>(scene.AddScenario(), "Rule");
        rule._checkedStageIndex = 1;
        rule.Construct(scene.GameState);
        var state = scene.GameState;

        state.Restart();
        Assert.False(rule.IsReady); // stage 0 is not the checked one
        state.CurrentStage.Value = 1;
        state.Restore();
        Assert.False(rule.IsReady); // a continued run does not arm it

        state.Restart();
        // Reading the rule uses it up: the restart on stage 1 arms it, the first read gives true
        // and the second false. The array's items are evaluated from left to right, so their order
        // is the order of the reads.
        Assert.Equal([true, false], new[] { rule.IsReady, rule.IsReady });

        // Armed again, but not read before the game over, so a true here would mean that the
        // arming outlived the run.
        state.Restart();
        state.StartGameOver();
        Assert.False(rule.IsReady);
    }

    [Fact]
    public void AChangedMenuBreakRuleHoldsFromInjectionWhileItsMenuIsShown()
    {
        using var scene = new TutorialScene();
        // Set before the rule is constructed, so the rule has to take the tab's present value and
        // not just wait for a change.
        scene.GameState.CurrentTab.Value = MenuName.Inventory;
        var rule = scene.Add<ChangedMenuBreakRule>(scene.AddScenario(), "Rule");
        rule._breakMenu = MenuName.Inventory;
        rule.Construct(scene.GameState);
        Assert.True(rule.IsBreak);

        scene.GameState.CurrentTab.Value = MenuName.Main;
        Assert.False(rule.IsBreak);
    }

    [Fact]
    public void ANewMonsterRuleIgnoresOtherKindsAndLatchesOnItsKind()
    {
        using var scene = new TutorialScene();
        var monsters = new MonstersContainer(scene.Prefs);
        var rule = scene.Add<NewMonsterApperanceRule>(scene.AddScenario(), "Rule");
        rule._monsterType = MonsterType.Shooter;
        rule.Initialize(monsters);

        monsters.AddMonster(MonsterOf(MonsterType.Simple));
        Assert.False(rule.IsReady);
        var shooter = MonsterOf(MonsterType.Shooter);
        monsters.AddMonster(shooter);
        // The shooter is gone again before the rule is read, so the rule must remember the
        // arrival; looking through the container now would find no shooter.
        monsters.RemoveMonster(shooter, RemoveReason.System);
        Assert.True(rule.IsReady);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void APrefsKeyNonSetRuleWithAutoResetDeletesItsKeyWhenMade(bool autoReset, bool ready)
    {
        using var scene = new TutorialScene();
        // The key exists in both cases. With auto reset the rule deletes it and so holds; without,
        // the key stays and the rule does not hold.
        scene.Prefs.SetInt("Scenario.Larry", 1);
        var rule = scene.Add<PrefsKeyNonSet>(scene.AddScenario(), "Rule");
        rule._parametrName = "Scenario.Larry";
        rule._autoReset = autoReset;
        rule.Construct(scene.Prefs);
        scene.Step();
        Assert.Equal(ready, rule.IsReady);
    }

    private static Monster MonsterOf(MonsterType type) => TutorialFixtures.Monster(type);
}
