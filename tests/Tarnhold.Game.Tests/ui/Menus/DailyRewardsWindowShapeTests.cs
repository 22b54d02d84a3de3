using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Game.Tests.Support;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Menus;

/// <summary>The daily login track in the real game scene follows the window's shape as it changes.</summary>
public sealed class DailyRewardsWindowShapeTests
{
    [Fact]
    public void TheDailyTrackShowsTheSetOfTheWindowsCurrentShapeWithItsSlots()
    {
        using var mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = false });
        using var game = new GameScene(GameScene.ReturningPlayer());
        game.Step(2);
        var state = game.Find<InjectionProbe>().GameState!;
        var daily = game.Find<DailyRewardsMenu>();
        var controller = game.Root._dailyRewardController;
        state.CurrentTab.Value = MenuName.DailyReward;
        game.Step(40);

        foreach (var portrait in new[] { false, true, false })
        {
            game.Host.Renderer.Screen.SetSize(portrait ? 540 : 1280, portrait ? 960 : 720);
            game.Step(20);

            Assert.Equal(portrait, daily.IsPortrait);
            Assert.Equal((portrait, !portrait), (daily.MainPanelPortrait!.SceneObject.ActiveInHierarchy,
                daily.MainPanelHorizontal!.SceneObject.ActiveInHierarchy));
            Assert.NotEmpty(controller.RewardSlots);
            Assert.All(controller.RewardSlots, slot => Assert.True(SceneTree.IsUnder(slot.SceneObject, daily.RewardTrack!.SceneObject)));
            // Each set lays its track once: turning back and forth piles up no slots.
            Assert.Equal(game.Services.Data.DailyRewardsContainer.Rewards.Count, CountSlots(daily.RewardTrack!.SceneObject));
        }
    }

    private static int CountSlots(SceneObject track)
    {
        var slots = new List<Tarnhold.Economy.DailyRewardUISlot>();
        track.GetComponentsInChildren(slots, includeInactive: true);
        return slots.Count;
    }
}
