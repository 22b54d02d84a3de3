using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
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

    // Seven days in rows of four in a portrait window, one row of seven in a wide one: every row stands in the middle
    // of the panel, the short last one too, and no two days overlap.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Every_row_of_the_daily_track_stands_in_the_middle_of_its_panel(int width, int height)
    {
        using var game = new GameScene(GameScene.ReturningPlayer(), width, height);
        game.Step(2);
        game.Find<InjectionProbe>().GameState!.CurrentTab.Value = MenuName.DailyReward;
        game.Step(40);
        var daily = game.Find<DailyRewardsMenu>();
        var panel = RectTransform.Of((daily.IsPortrait ? daily.MainPanelPortrait : daily.MainPanelHorizontal)!.SceneObject).ScreenRect;
        var days = game.Root._dailyRewardController.RewardSlots.Select(s => RectTransform.Of(s.SceneObject).ScreenRect).ToList();

        foreach (var row in days.GroupBy(d => MathF.Round(d.Y)))
        {
            float middle = (row.Min(d => d.X) + row.Max(d => d.Right)) / 2f;
            Assert.True(MathF.Abs(middle - panel.Center.X) < 1f, $"the row at {row.Key} has its middle at {middle}, the panel at {panel.Center.X}");
        }

        for (int i = 0; i < days.Count; i++)
            for (int j = i + 1; j < days.Count; j++)
                Assert.False(days[i].Intersect(days[j]).Width > 0f, $"days {i + 1} and {j + 1} overlap");
    }

    private static int CountSlots(SceneObject track)
    {
        var slots = new List<Tarnhold.Economy.DailyRewardUISlot>();
        track.GetComponentsInChildren(slots, includeInactive: true);
        return slots.Count;
    }
}
