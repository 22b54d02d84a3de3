/*
 * Plays guided tutorials in the real game scene and interrupts them, to check how the dialogue
 * line and its covers give way and come back. Each interruption test brings a scenario to a named
 * block, opens something over it, and checks that TutorialCovers is held and that the press
 * reaches what lies on top. It then goes back and expects the same block to carry on. The last
 * test resizes the window and compares the widgets' shape with the recognised orientation.
 * Pressing, tapping past a line and waiting for a condition come from GameSceneSteps.
 */
using Inventory.Types;
using Inventory.UI;
using Tarnhold.Core;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;
using Tutorials;
using Tutorials.ExecutableBlocks;
using UI.Scenario;

using static Tarnhold.Game.Tests.Tutorial.GameSceneSteps;

namespace Tarnhold.Game.Tests.Tutorial;

/// <summary>
/// The tutorial's canvas over the screens of the real game scene, with the real input: a line never lies over the
/// pause menu, a chest's reveal or another screen, nor takes their presses, and stands again, still waiting for its
/// tap, once the player is back on its screen; the settings stay at hand through the guide; the widgets follow the
/// window's shape as the menus do.
/// </summary>
public sealed class TutorialCanvasSceneTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so these settings are in force before
    /// the test body builds its scene and are put back by Dispose afterwards.
    /// </summary>
    private readonly IDisposable _mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = false });

    public void Dispose() => _mode.Dispose();

    /// <summary>
    /// The first case pauses by the Escape key while the line is still being typed; the second goes
    /// two lines further and pauses by the button on the screen.
    /// </summary>
    [Theory]
    [InlineData("Hello", false)]
    [InlineData("FirstVolley", true)]
    public void ALessonsLineWaitsUnderThePauseMenuWhoseButtonTakesTheFirstPress(string atBlock, bool byPauseButton)
    {
        using var game = AtTheGuidedRunsFirstLine();
        var core = Named(game, "TutorialCore");
        var box = game.Find<UIDialogue>();
        var covers = game.Find<TutorialCovers>();
        if (atBlock != "Hello")
        {
            TapPast(game, core, "Hello");
            TapPast(game, core, "HowToAim");
            // The block can become current before its box is up, so both are awaited.
            StepUntil(game, () => core.CurrentBlock?.Name == atBlock && box.IsShow, atBlock);
        }
        else
        {
            // Still being written when the pause opens.
            Assert.True(box.TextTypewriterByCharacter.IsShowingText);
        }

        // Kept to tell, after the pause, the same line standing again from a line told anew or a
        // later one.
        var line = box.LineNumber;
        if (byPauseButton)
            Press(game, game.Find<GameMenu>().PauseButton!.SceneObject);
        else
            game.Input.TapKey(Key.Escape);
        var resume = game.Find<PauseMenu>().ResumeButton!;
        // The tab's value alone is not enough: the resume button must also be the one that a press
        // at its place would reach.
        StepUntil(game, () => Tab(game) == MenuName.Pause && Reaches(game, resume.SceneObject), "the pause menu");

        Assert.Equal(MenuName.Pause, Tab(game));
        Assert.True(Reaches(game, resume.SceneObject), "The line takes the pause menu's press.");
        Assert.True(covers.IsHeld);
        Assert.Equal(0f, covers.Group.Alpha);
        // The text is compared with itself 60 frames later: a line interrupted halfway must not go
        // on typing while it is out of sight.
        string written = box.TextTypewriterByCharacter.Label.Value;
        game.Step(60);
        Assert.Equal(written, box.TextTypewriterByCharacter.Label.Value);

        Press(game, resume.SceneObject);
        StepUntil(game, () => Tab(game) == MenuName.Game, "the run again");

        Assert.False(covers.IsHeld);
        Assert.Equal(1f, covers.Group.Alpha);
        // The same line stands again, and the lesson is where it was.
        Assert.Equal((line, atBlock), (box.LineNumber, core.CurrentBlock!.Name));
        Assert.True(box.IsShow);
    }

    [Fact]
    public void TheGearToursLinesWaitUnderTheChestsRevealAndForThePlayersReturnToTheInventory()
    {
        var prefs = GameScene.ReturningPlayer();
        // With its key present the tour counts as done. Deleting the key lets it run, and the end
        // of the test checks that finishing wrote it back.
        prefs.DeleteKey("Scenario.PermanentLootBox");
        prefs.SetInt("InventoryButtonLock", 1);
        using var game = new GameScene(prefs);
        game.Step(30);
        var tour = Named(game, "PermanentLootBox");
        var box = game.Find<UIDialogue>();
        var covers = game.Find<TutorialCovers>();
        var reveal = game.Find<LootBoxOpenPanel>();
        var inventory = game.Find<MainMenu>().InventoryButton!.SceneObject;

        Press(game, inventory);
        TapPast(game, tour, "Hello");
        // The panel may be open before its button can be pressed, hence both conditions.
        StepUntil(game, () => reveal.IsOpen && reveal._openLootBoxButton.SceneObject.ActiveInHierarchy, "the chest");
        Press(game, reveal._openLootBoxButton.SceneObject);
        StepUntil(game, () => tour.CurrentBlock?.Name == "Wear" && box.IsShow, "the line after the reveal");

        // The reveal covers the inventory: its line waits under it, and the reveal takes the press that puts it away.
        Assert.True(Reaches(game, reveal._closeButton.SceneObject), "The line takes the reveal's press.");
        Assert.True(covers.IsHeld);
        // The block is current and its box is shown, yet it must not count as waiting for a tap
        // while the reveal covers it; otherwise the press that closes the reveal could also use up
        // the line.
        Assert.False(((ShowDialogueTextExecutableBlock)tour.CurrentBlock!).IsWaitingOnItsLine);
        Press(game, reveal._closeButton.SceneObject);
        StepUntil(game, () => !reveal.IsOpen, "the reveal's close");
        // A few frames are given for the covers to notice that the reveal has gone.
        game.Step(5);
        Assert.False(covers.IsHeld);
        Assert.True(((ShowDialogueTextExecutableBlock)tour.CurrentBlock!).IsWaitingOnItsLine);

        // Back to the main menu in the middle of the tour: the line does not follow, the menu takes its presses.
        game.Input.TapKey(Key.Escape);
        StepUntil(game, () => Tab(game) == MenuName.Main, "the main menu");
        game.Step(5);
        Assert.True(Reaches(game, inventory), "The line takes the main menu's press.");
        Assert.True(covers.IsHeld);
        // Leaving the inventory must neither finish nor skip the block, so the tour still stands
        // at Wear.
        Assert.Equal("Wear", tour.CurrentBlock!.Name);

        // Back in the inventory the tour goes on from its line, to its end.
        Press(game, inventory);
        game.Step(5);
        // The covers must be released before the next tap, which is meant for the line and would
        // not reach it while it is held.
        Assert.False(covers.IsHeld);
        TapPast(game, tour, "Wear");
        TapPast(game, tour, "Merge");
        StepUntil(game, () => tour.IsFinished, "the tour's end");
        Assert.True(game.Prefs.HasKey("Scenario.PermanentLootBox"));
        Assert.False(box.IsShow);
    }

    [Fact]
    public void TheCharmsLineLeftByTheBackKeyWaitsForTheCharmsTabNotJustTheInventory()
    {
        var prefs = GameScene.ReturningPlayer();
        prefs.DeleteKey("Scenario.CharmsLootBox");
        prefs.SetInt("InventoryButtonLock", 1);
        using var game = new GameScene(prefs);
        game.Step(30);
        var tour = Named(game, "CharmsLootBox");
        var box = game.Find<UIDialogue>();
        var covers = game.Find<TutorialCovers>();
        var reveal = game.Find<LootBoxOpenPanel>();
        var inventory = game.Find<MainMenu>().InventoryButton!.SceneObject;
        var layout = game.Find<InventoryMenu>().CurrentLayout;
        // A local function rather than a value, so that each check reads the section shown at that
        // moment.
        SectionType Shown() => layout.CurrentSectionType;

        Press(game, inventory);
        TapPast(game, tour, "Hello");
        StepUntil(game, () => reveal.IsOpen && reveal._openLootBoxButton.SceneObject.ActiveInHierarchy, "the chest");
        Press(game, reveal._openLootBoxButton.SceneObject);
        StepUntil(game, () => reveal._closeButton.SceneObject.ActiveInHierarchy && Reaches(game, reveal._closeButton.SceneObject), "the charm");
        Press(game, reveal._closeButton.SceneObject);
        // One pattern asks for the block's kind, its name and its waiting state together. Checking
        // the name alone could pass while the line is still held under the closing reveal.
        StepUntil(game, () => tour.CurrentBlock is ShowDialogueTextExecutableBlock { IsWaitingOnItsLine: true, Name: "Charms" }, "the charms line");
        Assert.Equal(SectionType.Charms, Shown());

        game.Input.TapKey(Key.Escape);
        StepUntil(game, () => Tab(game) == MenuName.Main, "the main menu");
        Press(game, inventory);
        game.Step(5);

        // The inventory opens on its Items tab, which the line is not about: it waits, and the tabs take the presses.
        Assert.Equal(SectionType.Items, Shown());
        // Being back in the inventory is not enough to release the line, as the section shown is
        // Items and the line belongs to Charms.
        Assert.True(covers.IsHeld, "The charms line stands over the Items tab.");
        // Single also demands that exactly one tab has this type; none or two would throw.
        var charmsTab = layout.SectionButtons.Single(b => b.Type == SectionType.Charms).SceneObject;
        Press(game, charmsTab);
        game.Step(5);

        Assert.Equal(SectionType.Charms, Shown());
        Assert.False(covers.IsHeld);
        TapPast(game, tour, "Charms");
        StepUntil(game, () => tour.IsFinished, "the tour's end");
        Assert.True(game.Prefs.HasKey("Scenario.CharmsLootBox"));
    }

    /// <summary>
    /// The two blocks differ in what is on the screen: Welcome has a dialogue line up, PressStart
    /// has no dialogue box.
    /// </summary>
    [Theory]
    [InlineData("Welcome")]
    [InlineData("PressStart")]
    public void TheSettingsOpenThroughTheFirstStartsGuideWhichComesBackWhenTheyClose(string atBlock)
    {
        // An otherwise empty store stands for a first start. The comics are marked as read so that
        // the guide begins without them.
        var prefs = new Tarnhold.Engine.Storage.MemoryPreferenceStore();
        prefs.SetInt("Comics_Tutorial_WasRead", 1);
        using var game = new GameScene(prefs);
        var start = Named(game, "TutorialStart");
        var main = game.Find<MainMenu>();
        var settings = main.SettingsMenu!;
        var covers = game.Find<TutorialCovers>();
        if (atBlock == "PressStart")
            TapPast(game, start, "Welcome");
        // The comparison asks for opposite things: at Welcome the box must be shown, at PressStart
        // it must be hidden.
        StepUntil(game, () => start.CurrentBlock?.Name == atBlock && game.Find<UIDialogue>().IsShow == (atBlock == "Welcome"), atBlock);
        game.Step(30);
        // The menu has two settings buttons, either of which may be missing or inactive. The
        // pattern rejects both null and inactive ones, so the press goes to one that is on the
        // screen.
        var button = new[] { main.SettingsButton, main.SettingsButtonP }.First(b => b is { SceneObject.ActiveInHierarchy: true })!;

        Press(game, button.SceneObject);
        StepUntil(game, () => settings.SceneObject.ActiveSelf, "the settings");
        Assert.True(covers.IsHeld);
        // The language changes while the guide is held, so the line that comes back has to be
        // fetched again and not merely uncovered.
        game.Act(() => game.Find<SettinsMenuMobile>().SetLanguage("Russian"));
        game.Input.TapKey(Key.Escape);
        StepUntil(game, () => !settings.SceneObject.ActiveSelf, "the settings' close");
        game.Step(5);

        // The guide waits where it was and goes on as before.
        Assert.False(covers.IsHeld);
        Assert.Equal(atBlock, start.CurrentBlock!.Name);
        if (atBlock == "Welcome")
        {
            // Told again in the language just chosen.
            var box = game.Find<UIDialogue>();
            // The label holds a partly typed text until the typewriter ends, so it is skipped
            // before the whole line is compared.
            box.TextTypewriterByCharacter.SkipTypewriter();
            Assert.Equal(game.Services.Localization.Get("Tutorial.Start.Hello"), box.TextTypewriterByCharacter.Label.Value);
            Assert.Equal("Софи", box.TitleText.Value);
            // Passing Welcome brings this case to the point where the PressStart case already is,
            // and the rest is common to both.
            TapPast(game, start, "Welcome");
        }

        var overlay = game.Find<UIHighlightOverlay>();
        StepUntil(game, () => overlay.HighlightedItem != null, "the highlighted start");
        // Pressing whatever the overlay highlights, not a button named here, shows that the
        // highlighted item itself takes the press and starts the run.
        Press(game, overlay.HighlightedItem!.SceneObject);
        StepUntil(game, () => Tab(game) == MenuName.Game, "the guided run");
    }

    [Fact]
    public void TheTutorialsWidgetsFollowTheWindowsShapeWithTheMenusOfTheGameScene()
    {
        using var game = new GameScene(GameScene.ReturningPlayer());
        game.Step(3);
        var shape = game.Find<TutorialCovers>().GetComponent<PlacedScreen>()!;
        var box = game.Find<UIDialogue>();
        var recognition = game.Find<AspectRatioRecognition>();
        Assert.False(shape.IsLandscape);

        // Each size turns the shape over from the one before: portrait at first, then landscape,
        // portrait, and the square, which counts as landscape. A widget that missed a change would
        // therefore fail.
        foreach (var (width, height, landscape) in new[] { (1280, 720, true), (540, 960, false), (800, 800, true) })
        {
            game.Host.Screen.SetSize(width, height);
            // A single frame must be enough for the recognition and the widgets to follow, so they
            // cannot disagree for longer than that.
            game.Step();

            Assert.Equal(landscape, recognition.Current == AspectRatioRecognition.DesiredScreenOrientation.Landscape);
            Assert.Equal((landscape, landscape), (shape.IsLandscape, box.IsLandscape));
            // The width depends on the shape and not on the window's size: 1280 by 720 and 800 by
            // 800 both give 1600, while 540 by 960 gives 1000.
            Assert.Equal(landscape ? 1600f : 1000f, box.DialogueBlock.SizeDelta.X);
        }
    }
}
