/*
 * Runs the whole game scene in two languages and compares the journal's name in the places a
 * player meets it. The language is set first and frames are stepped so that labels can follow it,
 * then the journal tab is opened to read its title. The lock text is only searched for the
 * lower-case form, since there the name stands inside a sentence.
 */
using KnowledgeBase;
using Tarnhold.Core;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.KnowledgeBase;

/// <summary>The journal goes by one name on the main menu's button, its own title and the lock that keeps it.</summary>
public sealed class JournalNameInGameSceneTests
{
    [Theory]
    [InlineData("English", "Journal", "journal")]
    [InlineData("Russian", "Журнал", "журнал")]
    public void The_journal_has_one_name_on_its_button_its_title_and_its_lock(string language, string name, string inLock)
    {
        using var game = new GameScene(GameScene.ReturningPlayer());
        game.Services.Localization.SetLanguage(language);
        game.Step(10);

        var button = game.Find<MainMenu>().KnowledgeBaseButton!.SceneObject.Find("Label")!.GetComponent<Text>()!;
        Assert.Equal(name, button.Value);

        game.Find<InjectionProbe>().GameState!.CurrentTab.Value = MenuName.KnowledgeBase;
        game.Step(10);
        var texts = new List<LocalizedText>();
        game.Find<KnowledgeBaseMenu>().SceneObject.GetComponentsInChildren(texts, includeInactive: true);
        var titles = texts.Where(t => t.Key == KnowledgeBaseBuilder.TitleKey && t.SceneObject.ActiveInHierarchy).Select(t => t.GetComponent<Text>()!.Value).ToList();
        Assert.All(titles, title => Assert.Equal(name, title));
        // Assert.All passes on an empty list, so this check is what proves that an active title
        // was found at all.
        Assert.NotEmpty(titles);
        Assert.Contains(inLock, game.Services.Localization.Get("Lock.KnowledgeBase"), StringComparison.Ordinal);
    }
}
