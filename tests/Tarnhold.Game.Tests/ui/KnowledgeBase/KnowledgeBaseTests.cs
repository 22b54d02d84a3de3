/*
 * Plays through the journal as a user would: locked and open tiles, rewards, paging, the hand-over
 * to the level-up menu, the back key and the landscape layout. Progress is written to the
 * preference store as plain keys before the journal opens, and results are read from the views,
 * the store and the player. Changes made while it is open are followed by leaving the tab and
 * returning, which makes the sections read them. Tests start in a portrait window unless they
 * build their own scene.
 */
using KnowledgeBase;
using Tarnhold.Core;
using Tarnhold.Engine.Input;
using Ui.Menu.LevelUp;

namespace Tarnhold.Game.Tests.Ui.KnowledgeBase;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because
/// SectionEntityImage.CurrentSelected is static and shared by every journal in the process.
/// </summary>
[Collection(nameof(LevelUpMenu))]
public sealed class KnowledgeBaseTests : IDisposable
{
    private readonly JournalScene _journal = new();

    [Fact]
    public void ALockedMonsterExplainsItselfAndAnOpenOnePaysItsRewardOnceBeforeItsTextsShow()
    {
        // Only Bee is marked as having died once, so it is the one open tile while Simple and
        // Ghost stay locked.
        _journal.Prefs.SetInt("Monster.Bee.OnceDied", 1);
        _journal.Open();
        var monsters = _journal.Section<MonstersSection>();
        Assert.Equal(["Simple", "Bee", "Ghost"], monsters.CreatedEntities.Select(t => t.EntityName));
        Assert.Equal(["Bee"], monsters.OpenedEntities.Select(t => t.EntityName));

        _journal.Click(_journal.Tile(monsters, "Ghost")._lockButton!);
        Assert.Equal(_journal.Localization.Get(SectionEntityImage.MONSTER_TOOL_TIP_KEY), _journal.Tooltips!.Text);
        // The tooltip clears itself, and 1.1 s is long enough for it to be gone.
        _journal.Run(1.1);
        Assert.Equal("", _journal.Tooltips.Text);

        var bee = _journal.Tile(monsters, "Bee");
        Assert.True(bee._mark!.ActiveSelf);
        Assert.True(_journal.View.SectionButtons[0].Marked);
        _journal.Click(bee._aboutButton!);
        Assert.True(monsters.AboutView!.ActiveSelf);
        Assert.Equal(_journal.Localization.Get("Monsters.Bee.Name"), monsters._nameText!.Value);
        Assert.True(monsters.TakeRewardButton!.SceneObject.ActiveSelf);
        Assert.False(monsters._longDescriptionText!.SceneObject.ActiveSelf);
        // In the texts' place, a line says what the button gives.
        Assert.True(monsters._rewardHintText!.SceneObject.ActiveSelf);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, _journal.Localization.Get(SectionContent.RewardHintKey), 15),
            monsters._rewardHintText.Value);

        _journal.Click(monsters.TakeRewardButton);
        // The second click comes before the button has disappeared. The experience must still be
        // 15 and not 30.
        _journal.Click(monsters.TakeRewardButton);
        Assert.Equal(1, _journal.Prefs.GetInt("Knowledge.Bee"));
        Assert.Equal(15, _journal.Player.PlayerLevel.CurrentExp);
        Assert.False(bee._mark.ActiveSelf);
        // The reward is stored and paid at once, but the button gives way to the description only
        // after a short transition.
        _journal.Run(0.6);
        Assert.False(monsters.TakeRewardButton.SceneObject.ActiveSelf);
        Assert.True(monsters._longDescriptionText.SceneObject.ActiveSelf);
        Assert.False(monsters._rewardHintText.SceneObject.ActiveSelf);
        Assert.False(_journal.View.SectionButtons[0].Marked);
    }

    [Fact]
    public void StoriesOpenWithTheStageReachedAndReadComicsFollowThemInThePagingOrder()
    {
        // One below the 12 that TheFrost asks for, so it stays locked; raising the value to
        // exactly 12 further down opens it, which shows that the bound is inclusive.
        _journal.Prefs.SetInt("MaxLevel", 11);
        _journal.Open();
        var stories = _journal.Section<StoriesSection>();
        _journal.View.ChoiceSection(SectionType.Stories);
        _journal.Step();
        Assert.Equal(["Prologue"], stories.OpenedEntities.Select(t => t.EntityName));

        _journal.Click(_journal.Tile(stories, "TheFrost")._lockButton!);
        // The lock names the stage as the player counts it: index 12 is stage 13.
        Assert.Equal(_journal.Localization.Get(SectionEntityImage.STORY_TOOL_TIP_KEY) + " 13", _journal.Tooltips!.Text);

        _journal.Prefs.SetInt("MaxLevel", 12);
        _journal.Prefs.SetInt("Comics_Tutorial_WasRead", 1);
        // Leaving and returning reopens the journal, so the new stage and the comic just marked as
        // read reach the list.
        _journal.GameState.CurrentTab.Value = MenuName.Main;
        _journal.GameState.CurrentTab.Value = MenuName.KnowledgeBase;
        _journal.Step();

        Assert.Equal(["Prologue", "TheFrost", "Tutorial"], stories.OpenedEntities.Select(t => t.EntityName));
        stories.DisplayInfoAboutEntityByIndex(0);
        Assert.False(stories._leftButton!.SceneObject.ActiveSelf);
        // Two steps lead from index 0 to index 2, the last of three entries, where the right
        // button hides as the left one did at the start.
        _journal.Click(stories._rightButton!);
        _journal.Click(stories._rightButton!);
        Assert.Equal(2, stories.SelectedEntityIndex);
        Assert.False(stories._rightButton!.SceneObject.ActiveSelf);
        // An index past the end is ignored and the selection stays where it was.
        stories.DisplayInfoAboutEntityByIndex(7);
        Assert.Equal(2, stories.SelectedEntityIndex);
    }

    [Fact]
    public void ARewardThatCompletesALevelHandsOverToTheLevelUpMenuAndBackToTheSameSection()
    {
        // With these 20 points already in place, the 15 from the reward complete a level.
        _journal.Player.PlayerLevel.AddExp(20);
        _journal.Prefs.SetInt("Skill.Fire.OnceSelected", 1);
        _journal.Open();
        _journal.Click(_journal.View.SectionButtons[1]);
        var skills = _journal.Section<UpgradesSection>();
        _journal.Click(_journal.Tile(skills, "Fire")._aboutButton!);

        _journal.Click(skills.TakeRewardButton!);
        // The journal stays up right after the click; the level-up menu takes over only later,
        // within the 4.5 s waited here.
        Assert.Equal(MenuName.KnowledgeBase, _journal.GameState.CurrentTab.Value);
        _journal.Run(4.5);
        Assert.Equal(MenuName.LevelUp, _journal.GameState.CurrentTab.Value);

        _journal.Click(_journal.LevelUp!.CurrentContent!.CloseButton!);
        Assert.Equal(MenuName.KnowledgeBase, _journal.GameState.CurrentTab.Value);
        // Closing the level-up menu must bring back the section the player left, not the first
        // one.
        Assert.Equal(SectionType.Upgrades, _journal.View.PastOpenedSection);
        Assert.True(skills.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheBackKeyReturnsToTheMainMenuAndStopsActingOnceTheJournalIsClosed()
    {
        _journal.Open();
        _journal.Input.TapKey(Key.Escape);
        _journal.Step(2);
        Assert.Equal(MenuName.Main, _journal.GameState.CurrentTab.Value);

        // With Settings open the journal is closed, so a key handler it left active would wrongly
        // send the player to the main menu.
        _journal.GameState.CurrentTab.Value = MenuName.Settings;
        _journal.Input.TapKey(Key.Escape);
        _journal.Step(2);
        Assert.Equal(MenuName.Settings, _journal.GameState.CurrentTab.Value);
    }

    [Fact]
    public void InLandscapeASectionOpensItsFirstEntryAtOnceAndTheMainMenuMarkFollowsTheSections()
    {
        // The portrait scene from the field is closed before the wide one is built, so the two
        // never run together. The test class disposes it once more at the end, so a second Dispose
        // must do no harm.
        _journal.Dispose();
        using var wide = new JournalScene(960, 540);
        wide.Prefs.SetInt("Monster.Bee.OnceDied", 1);
        // Bee and Prologue are both open and already read, which leaves nothing unread and lets
        // the main menu mark start hidden.
        wide.Prefs.SetInt("Knowledge.Bee", 1);
        wide.Prefs.SetInt("Knowledge.Prologue", 1);
        wide.Open();
        var markObject = wide.Host.Scenes.ActiveScene!.CreateObject("MainMenuMark");
        wide.Parts!.Controller.MainMenuButtonMark = markObject;
        var monsters = wide.Section<MonstersSection>();

        wide.View.ChoiceSection(SectionType.Monsters);
        Assert.True(monsters.AboutView!.ActiveSelf);
        Assert.Same(wide.Tile(monsters, "Bee"), SectionEntityImage.CurrentSelected);
        Assert.Equal(wide.Localization.Get("Monsters.Bee.Description"), monsters._longDescriptionText!.Value);

        // A section with no open entry opens no details and does not fail.
        wide.View.ChoiceSection(SectionType.Upgrades);
        Assert.False(monsters.AboutView.ActiveSelf);

        wide.Parts.Controller.UpdateMainMenuButtonMark();
        Assert.False(markObject.ActiveSelf);
        // Ice is now open but its reward is not taken, so once the journal has been reopened the
        // mark must appear.
        wide.Prefs.SetInt("Skill.Ice.OnceSelected", 1);
        wide.GameState.CurrentTab.Value = MenuName.Main;
        wide.GameState.CurrentTab.Value = MenuName.KnowledgeBase;
        wide.Step();
        wide.Parts.Controller.UpdateMainMenuButtonMark();
        Assert.True(markObject.ActiveSelf);
    }

    public void Dispose() => _journal.Dispose();
}
