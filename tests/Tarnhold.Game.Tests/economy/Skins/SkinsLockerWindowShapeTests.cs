/*
 * Resizes the window while the locker is open and checks that the menu switches to the content
 * holder of the new shape, taking its cards along. The build settings are put in place before the
 * game scene is created and, by the order of the using declarations, are released after it.
 */
using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Game.Tests.Support;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Economy.Skins;

/// <summary>The open skins locker in the real game scene follows the window's shape as it changes.</summary>
public sealed class SkinsLockerWindowShapeTests
{
    [Fact]
    public void TheOpenLockerTakesTheWindowsNewShapeWithEveryCard()
    {
        using var mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = false });
        using var game = new GameScene(GameScene.ReturningPlayer());
        game.Step(2);
        var locker = game.Root._skinsLockerController!;
        var menu = locker._skinsLockerMenu!;
        game.Find<InjectionProbe>().GameState!.CurrentTab.Value = MenuName.Skins;
        game.Step(20);
        // The list is taken once, before any resize, so the loop demands that these same card
        // objects move to the new holder; rebuilt cards would fail.
        var cards = menu.Content!.SceneObject.Children.ToList();
        Assert.NotEmpty(cards);

        // Landscape comes first and portrait second, so at least one real change of shape happens
        // whatever shape the scene starts in.
        foreach (var portrait in new[] { false, true })
        {
            game.Host.Renderer.Screen.SetSize(portrait ? 540 : 1280, portrait ? 960 : 720);
            game.Step(20);

            Assert.Equal(portrait, menu.IsPortrait);
            Assert.Same(portrait ? menu._contentPortrait : menu._contentHorizontal, menu.Content);
            Assert.True(menu.Content!.SceneObject.ActiveInHierarchy);
            Assert.All(cards, card => Assert.True(SceneTree.IsUnder(card, menu.Content.SceneObject)));
        }
    }
}
