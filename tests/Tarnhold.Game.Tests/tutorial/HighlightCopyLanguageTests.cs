using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Ui;
using UI.Scenario;

namespace Tarnhold.Game.Tests.Tutorial;

/// <summary>The tutorial's lit copy of a main-menu tile reads as the tile does in the current language.</summary>
public sealed class HighlightCopyLanguageTests
{
    [Fact]
    public void The_lit_copy_of_a_tile_hidden_while_the_language_changed_shows_its_caption_in_the_new_language()
    {
        using var game = new GameScene(GameScene.ReturningPlayer());
        game.Step(30);
        var tile = game.Find<MainMenu>().DailyRewardButton!;
        // The tile is out of sight (locked, or its row hidden) while the language changes, so its label keeps the old text.
        tile.SceneObject.SetActive(false);
        game.Services.Localization.SetLanguage("Russian");
        game.Step(5);

        var overlay = game.Find<UIHighlightOverlay>();
        overlay.Show();
        overlay.HighlightItem(RectTransform.Of(tile.SceneObject), waitForClick: false);
        game.Step(5);

        var caption = overlay.HighlightedItem!.SceneObject.Find("Label")!.GetComponent<Text>()!;
        Assert.Equal(game.Services.Localization.Get(MainMenuBuilder.DailyKey), caption.Value);
        Assert.NotEqual("Daily", caption.Value);
    }
}
