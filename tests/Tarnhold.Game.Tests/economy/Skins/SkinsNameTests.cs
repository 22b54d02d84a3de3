using Tarnhold.Engine.Localization;
using Tarnhold.Game.Tests.Ui.StageMenu;

namespace Tarnhold.Game.Tests.Economy.Skins;

/// <summary>The skins screen goes by one name wherever a player reads of it, in each language.</summary>
public sealed class SkinsNameTests
{
    // Every button and title that leads to or heads the screen.
    private static readonly string[] NameKeys = ["Skins.Title", "Menu.Skins", "Inventory.Tab.Skins", "Store.Tab.Skins"];

    // The lines that speak of the screen: the lock's message and the tutorial's line when it opens.
    private static readonly string[] MentionKeys = ["Lock.Skins", "Tutorial.Menu.Skins"];

    [Theory]
    [InlineData("English", "Skins", "wardrobe")]
    [InlineData("Russian", "Облики", "гардероб")]
    public void The_skins_screen_has_one_name_on_its_buttons_its_title_and_the_lines_that_speak_of_it(string language, string name, string otherName)
    {
        var table = LocalizationTable.LoadFolder(MetaScreens.ShippedTextsFolder());

        foreach (var key in NameKeys)
        {
            Assert.True(table.TryGet(key, language, out var text), $"{key} has no {language} text.");
            Assert.Equal(name, text);
        }

        foreach (var key in MentionKeys)
        {
            Assert.True(table.TryGet(key, language, out var text), $"{key} has no {language} text.");
            Assert.Contains(name, text, StringComparison.Ordinal);
        }

        var elsewhere = table.Keys.Where(key => table.TryGet(key, language, out var text) && text.Contains(otherName, StringComparison.OrdinalIgnoreCase));
        Assert.Empty(elsewhere);
    }
}
