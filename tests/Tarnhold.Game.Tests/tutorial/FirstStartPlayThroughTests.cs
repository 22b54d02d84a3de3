using System.Text.Json;
using Tarnhold.Services;
using Tutorials;
using UI.Scenario;

namespace Tarnhold.Game.Tests.Tutorial;

/// <summary>
/// The shipped first start played as a new player plays it, through the real scenes and the real input: the terms,
/// the comic, every prompt of the guided run, a lost or a won first stage, and then every scenario the main menu
/// starts. A step the player cannot get past fails the run with the scenario's and the block's names.
/// </summary>
public sealed class FirstStartPlayThroughTests
{
    private static readonly string[] LockKeys =
        ["DailyRewardButtonLock", "KnowledgeBaseButtonLock", "ShopButtonLock", "InventoryButtonLock", "StoreButtonLock", "SkinsButtonLock", "CurrencyPlusIconButtonLock"];

    [Theory]
    [InlineData(GameModeType.LevelsStages, false, "English")]
    [InlineData(GameModeType.LevelsStages, true, "Russian")]
    [InlineData(GameModeType.RoguelikeDungeon, false, "Russian")]
    [InlineData(GameModeType.RoguelikeDungeon, true, "English")]
    public void ANewPlayerFollowsThePromptsUntilEveryFeatureIsUnlocked(GameModeType mode, bool loseFirstRun, string language)
    {
        using var _ = BuildSettings.Use(new BuildSettings { GameMode = mode });
        using var player = new FirstStartPlayer(language) { LoseFirstRun = loseFirstRun };

        player.PlayUntil(() => LockKeys.All(player.Prefs.HasKey), gameSeconds: 1500);

        Assert.True(player.Prefs.HasKey("Comics_Tutorial_WasRead"));
        Assert.Contains(loseFirstRun ? "PlansChange" : "FirstCoreWinScenario", player.Finished);
        Assert.DoesNotContain(loseFirstRun ? "FirstCoreWinScenario" : "PlansChange", player.Finished.TakeWhile(s => s != "MenuAfterTutorialLevel"));
    }

    [Theory]
    [InlineData(GameModeType.LevelsStages, false)]
    [InlineData(GameModeType.LevelsStages, true)]
    [InlineData(GameModeType.RoguelikeDungeon, false)]
    public void APlayerWhoLeavesTheGuidedRunIsStillLedUntilEveryFeatureIsUnlocked(GameModeType mode, bool loseTheNextRun)
    {
        using var _ = BuildSettings.Use(new BuildSettings { GameMode = mode });
        using var player = new FirstStartPlayer { LeaveGuidedRun = true, LoseFirstRun = loseTheNextRun };

        player.PlayUntil(() => LockKeys.All(player.Prefs.HasKey), gameSeconds: 2000);

        Assert.True(player.LeftGuidedRun);
        Assert.Contains("MenuAfterTutorialLevel", player.Finished);
    }

    [Fact]
    public void LeavingTheGuidedRunTakesItsLessonLineAwayWithIt()
    {
        using var _ = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages });
        using var player = new FirstStartPlayer { LeaveGuidedRun = true };

        player.PlayUntil(() => player.LeftGuidedRun, gameSeconds: 600);

        Assert.False(player.Find<UIDialogue>().IsShow);
    }

    [Fact]
    public void AStepNoPlayerCanDoFailsTheRunNamingItsScenarioAndBlock()
    {
        using var _ = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.RoguelikeDungeon });
        using var player = new FirstStartPlayer();
        // Before the start is highlighted, the greeting waits for a screen no player of this build can open.
        var start = player.Services.Data.ScenariosContainer._scenarios.Single(s => s.name == "TutorialStart");
        int press = start._blocks.FindIndex(b => ScenarioData.BlockName(b) == "PressStart");
        using var cheats = JsonDocument.Parse("""{"$type":"WaitChangeMenuExecutableBlock","name":"WaitForCheats","_targetMenu":15}""");
        start._blocks.Insert(press, cheats.RootElement.Clone());

        // The rest of the game stays open to a player who presses Play unasked: the goal is the whole first start.
        var failure = Assert.ThrowsAny<Exception>(() => player.PlayUntil(() => LockKeys.All(player.Prefs.HasKey) && player.Finished.Contains("TutorialStart"), gameSeconds: 1500));

        Assert.Contains("Scenario 'TutorialStart' is stuck at block 'WaitForCheats' (WaitChangeMenuExecutableBlock)", failure.Message, StringComparison.Ordinal);
    }
}
