using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Tutorial;

/// <summary>
/// The shipped first start played as a new player plays it, through the real scenes and the real input, until the
/// tutorial has unlocked every feature: for a lost and a won first run, in stage mode and in dungeon mode.
/// </summary>
public sealed class FirstStartPlayThroughTests
{
    private static readonly string[] LockKeys =
        ["DailyRewardButtonLock", "KnowledgeBaseButtonLock", "ShopButtonLock", "InventoryButtonLock", "StoreButtonLock", "SkinsButtonLock", "CurrencyPlusIconButtonLock"];

    [Theory]
    [InlineData(GameModeType.LevelsStages, false)]
    [InlineData(GameModeType.LevelsStages, true)]
    [InlineData(GameModeType.RoguelikeDungeon, false)]
    [InlineData(GameModeType.RoguelikeDungeon, true)]
    public void ANewPlayerFollowsThePromptsUntilEveryFeatureIsUnlocked(GameModeType mode, bool loseFirstRun)
    {
        using var _ = BuildSettings.Use(new BuildSettings { GameMode = mode });
        using var player = new FirstStartPlayer { LoseFirstRun = loseFirstRun };

        player.PlayUntil(() => LockKeys.All(player.Prefs.HasKey), gameSeconds: 600);

        Assert.True(player.Prefs.HasKey("Tutorial.Core"));
    }
}
