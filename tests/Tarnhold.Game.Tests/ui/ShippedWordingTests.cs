using Tarnhold.Engine.Localization;
using Tarnhold.Game.Tests.Services.Loading;

namespace Tarnhold.Game.Tests.Ui;

/// <summary>The shipped texts call each feature and button by one name, the one the player reads on screen.</summary>
public sealed class ShippedWordingTests
{
    private static readonly LocalizationTable Table = LocalizationTable.LoadFolder(LoadingScene.ShippedTextsFolder());

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void A_line_that_names_a_button_or_a_feature_uses_the_words_on_screen(string language)
    {
        var texts = new Localization(Table, language);

        // The smith sends the player to the button that reads "Upgrade".
        Assert.Contains(texts.Get("UpgradeShop.Open"), texts.Get("Tutorial.Larry.Buy"), StringComparison.Ordinal);
        // The upgrades and the stages carry the same name on the menu tile, on their screen's title and in the lock's reason.
        Assert.Equal(texts.Get("UpgradeShop.Title"), texts.Get("Menu.Shop"));
        Assert.Contains(texts.Get("Menu.Shop"), texts.Get("Lock.Shop"), StringComparison.Ordinal);
        Assert.Equal(texts.Get("StageMenu.Title"), texts.Get("Menu.Stages"));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void Rerolling_the_skills_and_restarting_the_run_are_told_apart(string language)
    {
        var texts = new Localization(Table, language);

        Assert.NotEqual(texts.Get("Pause.Restart"), texts.Get("SkillMenu.Reroll"));
        Assert.StartsWith(texts.Get("SkillMenu.Reroll"), texts.Get("SkillMenu.RerollAd"), StringComparison.Ordinal);
    }
}
