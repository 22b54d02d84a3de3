/*
 * Checks the comic viewer through the buttons of its page turner. Each test builds a
 * TutorialViewsScene around a new container, starts a comic by id and raises button clicks
 * directly, so no pointer input is involved. StartComic must come first, since it puts the turner
 * in the state the assertions read. Time moves only through Scene.Step, which lets a test look at
 * the viewer both before and after its closing fade.
 */
using Comics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Game.Tests.Tutorial;

public class ComicsTests
{
    /// <summary>
    /// Every call builds a new container, so tests share no comic data. The two-page comic has
    /// distinct first and last pages; in the one-page comic a single page is both.
    /// </summary>
    private static ComicsDataContainer Container() => new()
    {
        _comics =
        [
            new ComicData { _comicId = "Tutorial", _pages = ["comic_tutorial_1", "comic_tutorial_2"] },
            new ComicData { _comicId = "Stage.1", _pages = ["comic_stage1_1"] },
        ],
    };

    [Fact]
    public void TheFirstPageDisablesBackAndTheLastDisablesNextAndShowsTheFinishingButton()
    {
        using var v = new TutorialViewsScene(Container());
        var turner = v.Views.Comics.PageTurner;
        v.Views.Comics.StartComic("Tutorial");
        Assert.False(turner.BackButton.Interactable);
        Assert.Equal(turner.DeactiveButtonColor, turner.BackButton.TargetGraphic!.Color);
        Assert.True(turner.NextButton.Interactable);
        Assert.False(turner.SkipButton.SceneObject.ActiveSelf);
        Assert.Equal("The keep", turner.PageText.Value);

        turner.NextButton.OnClick.Invoke();
        Assert.True(turner.BackButton.Interactable);
        Assert.Equal(Color.White, turner.BackButton.TargetGraphic!.Color);
        Assert.False(turner.NextButton.Interactable);
        Assert.True(turner.SkipButton.SceneObject.ActiveSelf);
        Assert.Equal("The gate", turner.PageText.Value);
        // The finishing button takes the dead next button's place and leaves the back button whole.
        Assert.False(turner.NextButton.SceneObject.ActiveSelf);
        var back = RectTransform.Of(turner.BackButton.SceneObject).ScreenRect;
        var finish = RectTransform.Of(turner.SkipButton.SceneObject).ScreenRect;
        // Touching edges pass: a back button ending at 300 and a finishing button starting at 300
        // do not overlap.
        Assert.True(back.Right <= finish.X, $"Back {back} and Begin! {finish} overlap.");

        turner.BackButton.OnClick.Invoke();
        Assert.True(turner.NextButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ReopeningLeavesOneHandlerAndFinishingMarksTheComicReadBeforeTheFade()
    {
        using var v = new TutorialViewsScene(Container());
        var comics = v.Views.Comics;
        var ends = 0;
        var closed = 0;
        comics.ComicEnd += () => ends++;
        comics.ComicDeactivated += () => closed++;
        comics.StartComic("Tutorial");
        // Started again without finishing. If this subscribed the buttons a second time, the
        // single finishing press below would raise ComicEnd twice and ends would be 2.
        comics.StartComic("Tutorial");
        comics.PageTurner.NextButton.OnClick.Invoke();

        comics.PageTurner.SkipButton.OnClick.Invoke();

        Assert.Equal(1, ends);
        Assert.Equal(1, v.Scene.Prefs.GetInt("Comics_Tutorial_WasRead"));
        // No step has run since the press, so the read mark above was stored while the viewer was
        // still open. Closing needs the steps that follow.
        Assert.True(comics.Root.ActiveSelf);
        v.Scene.Step(130);
        Assert.False(comics.Root.ActiveSelf);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void AOnePageComicShowsItsFinishingButtonAtOnce()
    {
        using var v = new TutorialViewsScene(Container());
        v.Views.Comics.StartComic("Stage.1");
        var turner = v.Views.Comics.PageTurner;
        Assert.False(turner.BackButton.Interactable);
        Assert.False(turner.NextButton.Interactable);
        Assert.True(turner.SkipButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnUnknownComicIsLoggedAndTheViewerStaysClosed()
    {
        using var v = new TutorialViewsScene(Container());
        // Capture has to be open before StartComic, or the message would not be among its entries.
        using var log = Log.Capture();
        v.Views.Comics.StartComic("Stage.9");
        Assert.Contains(log.Entries, e => e.Message == "Couldn't find the comic with ID: Stage.9");
        Assert.False(v.Views.Comics.Root.ActiveSelf);
    }
}
