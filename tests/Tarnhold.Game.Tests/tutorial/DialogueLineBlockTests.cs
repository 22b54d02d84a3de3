/*
 * Runs ShowDialogueTextExecutableBlock against the real dialogue box to check where a line is
 * placed, when it completes and who owns the box. A block gets its fields first, then Construct
 * with the box, localization and dialogues, then StartExecute. The tests play the player by
 * calling SkipTypewriter and then ContinueHandler on the shared box, and read the outcome from the
 * block's IsCompleted and the box's own objects.
 */
using System.Numerics;
using Tutorials.ExecutableBlocks;

namespace Tarnhold.Game.Tests.Tutorial;

public class DialogueLineBlockTests
{
    [Theory]
    // The landscape canvas is 1350 units high where the portrait one is 1920: the line keeps its height on the
    // screen, 1500 / 1920 of it.
    [InlineData(1080, 1920, 900f)]
    [InlineData(1080, 1080, 1500f * 1350f / 1920f)] // a square screen counts as landscape
    [InlineData(1920, 1080, 1500f * 1350f / 1920f)]
    public void ALineTakesItsPortraitPlaceOnlyOnAPortraitScreen(int width, int height, float y)
    {
        using var v = new TutorialViewsScene(width: width, height: height);
        var line = v.Scene.Add<ShowDialogueTextExecutableBlock>(v.Views.Canvas, "Line");
        line._viewTextId = "Line.One";
        line._hasCustomOffset = true;
        line._customOffsetY = new Vector2(0f, 1500f);
        // Both offsets are set, so the screen's shape alone decides: 1080x1920 gives the portrait
        // 900, the other two sizes give 1500 * 1350 / 1920 = 1054.6875.
        line._needCustomOffsetForPortrait = true;
        line._customOffsetYPortrait = new Vector2(0f, 900f);
        line.Construct(v.Views.Dialogue, v.Localization, v.Dialogues);

        line.StartExecute();
        v.Scene.Step(30);

        // Compared to one decimal place, so the landscape value is matched as 1054.7.
        Assert.Equal(y, v.Views.Dialogue.DialogueBlock.AnchoredPosition.Y, 1);
        Assert.False(line.IsCompleted);
        // The writing is finished first because a tap on a line still being written only completes
        // its text and does not continue.
        v.Views.Dialogue.TextTypewriterByCharacter.SkipTypewriter();
        v.Views.Dialogue.ContinueHandler();
        Assert.True(line.IsCompleted);
    }

    [Fact]
    public void ALineThatGoesOnAtOnceOffersNoTapAndLetsPressesThroughToTheField()
    {
        using var v = new TutorialViewsScene();
        var line = v.Scene.Add<ShowDialogueTextExecutableBlock>(v.Views.Canvas, "Hint");
        line._viewTextId = "Line.One";
        line._continueImmediately = true;
        line.Construct(v.Views.Dialogue, v.Localization, v.Dialogues);

        line.StartExecute();
        v.Views.Dialogue.TextTypewriterByCharacter.SkipTypewriter();
        v.Scene.Step(30);

        var box = v.Views.Dialogue;
        Assert.True(line.IsCompleted);
        Assert.False(box.TapText.SceneObject.ActiveSelf);
        Assert.False(box.NextPhraseIconTip.ActiveSelf);
        // Two things could swallow a press meant for the field, the box's canvas group and the
        // screen-wide trigger, so both have to be out of the way.
        Assert.False(box.DialogueBlockGroup.BlocksRaycasts);
        Assert.False(box.ScreenTrigger.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALineAnotherScenarioTookTheBoxFromComesBackWhenTheOtherClosesItAndOnlyItsOwnTapMovesItOn()
    {
        using var v = new TutorialViewsScene();
        var box = v.Views.Dialogue;
        var lesson = Line(v, "Lesson", "Line.One", immediately: false);
        var hint = Line(v, "ChoiceHint", "Character.Archer", immediately: false);
        lesson.StartExecute();
        // The second line takes the shared box while the first is still waiting, which leaves two
        // unfinished blocks listening to one box.
        hint.StartExecute();
        v.Scene.Step(2);

        // The tap on the other line is the other line's.
        box.TextTypewriterByCharacter.SkipTypewriter();
        box.ContinueHandler();
        Assert.Equal((true, false), (hint.IsCompleted, lesson.IsCompleted));

        // The hint is done but the lesson is not, so closing the box must bring the lesson's line
        // back within the next steps.
        box.Close();
        v.Scene.Step(2);
        Assert.True(box.IsShow);
        Assert.True(box.ScreenTrigger.SceneObject.ActiveSelf);
        box.TextTypewriterByCharacter.SkipTypewriter();
        // This is the text of Line.One, the lesson's key, which shows that the line was written
        // again and the hint's text did not stay behind.
        Assert.Equal("Hello there", box.TextTypewriterByCharacter.Label.Value);
        box.ContinueHandler();
        Assert.True(lesson.IsCompleted);

        // Done, the line stays closed when its own scenario closes the box.
        box.Close();
        Assert.False(box.IsShow);
    }

    private static ShowDialogueTextExecutableBlock Line(TutorialViewsScene v, string name, string key, bool immediately)
    {
        var line = v.Scene.Add<ShowDialogueTextExecutableBlock>(v.Views.Canvas, name);
        line._viewTextId = key;
        line._continueImmediately = immediately;
        line.Construct(v.Views.Dialogue, v.Localization, v.Dialogues);
        return line;
    }
}
