/*
 * Opens the stage select or the shop in the full game scene, then resizes the window to landscape
 * and to portrait and checks after each that only the twin for that shape is active. Both twins
 * are looked up once, before the tab opens, so the same two objects are followed throughout.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Ui.StageMenu;

/// <summary>The screens built as two twins in the real game scene show the twin of the window's shape as it changes.</summary>
public sealed class TwinScreensWindowShapeTests
{
    [Theory]
    [InlineData(MenuName.SelectStage)]
    [InlineData(MenuName.MetaShop)]
    public void AnOpenTwinScreenTakesTheWindowsNewShape(MenuName tab)
    {
        // Declared first so that it is in force while the scene is built and, as usings end in
        // reverse order, outlives it.
        using var mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = false });
        using var game = new GameScene(GameScene.ReturningPlayer());
        game.Step(2);
        var root = game.Root;
        (SceneObject? portraitTwin, SceneObject? landscapeTwin) = tab == MenuName.SelectStage
            ? (root._selectStageMenu._portraitContent?.SceneObject, root._selectStageMenu._landscapeContent?.SceneObject)
            : (root._bottomShopMenu._bottomShopMenuPortrait?.SceneObject, root._bottomShopMenu._bottomShopMenuHorizontal?.SceneObject);
        game.Find<InjectionProbe>().GameState!.CurrentTab.Value = tab;
        game.Step(20);

        foreach (var portrait in new[] { false, true })
        {
            game.Host.Renderer.Screen.SetSize(portrait ? 540 : 1280, portrait ? 960 : 720);
            game.Step(5);

            Assert.Equal((portrait, !portrait), (portraitTwin!.ActiveInHierarchy, landscapeTwin!.ActiveInHierarchy));
        }
    }
}
