using Tarnhold.Services;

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
    [InlineData(false, "English")]
    [InlineData(true, "Russian")]
    public void InStageModeANewPlayerFollowsThePromptsUntilEveryFeatureIsUnlocked(bool loseFirstRun, string language)
    {
        using var _ = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages });
        using var player = new FirstStartPlayer(language) { LoseFirstRun = loseFirstRun };

        player.PlayUntil(() => LockKeys.All(player.Prefs.HasKey), gameSeconds: 1500);

        Assert.Contains(loseFirstRun ? "PlansChange" : "FirstCoreWinScenario", player.Finished);
        Assert.DoesNotContain(loseFirstRun ? "FirstCoreWinScenario" : "PlansChange", player.Finished.TakeWhile(s => s != "MenuAfterTutorialLevel"));
    }

    [Fact]
    public void InDungeonModeANewPlayerIsGuidedThroughTheFirstRun()
    {
        using var _ = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.RoguelikeDungeon });
        using var player = new FirstStartPlayer();

        player.PlayUntil(() => player.Prefs.HasKey("Tutorial.Core") && player.Finished.Contains("TutorialCore"), gameSeconds: 600);

        Assert.True(player.Prefs.HasKey("Comics_Tutorial_WasRead"));
    }
}
