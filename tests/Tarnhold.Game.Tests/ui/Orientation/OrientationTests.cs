/*
 * Checks how screens are rearranged when the window turns between portrait and landscape. The
 * first tests register journal screens with the switch, resize the host's window and compare the
 * shared journal, which shows which screens were called and in what order. The others build a
 * single real screen with just the parts it needs, call its two arrangements directly and read the
 * resulting anchors, scales and visibility. The last one resizes the window under a view that
 * follows the safe area.
 */
using System.Numerics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;
using static Tarnhold.Ui.AspectRatioRecognition;

namespace Tarnhold.Game.Tests.Ui.Orientation;

/// <summary>Every registered screen takes the arrangement of the window's shape at start and again when the shape changes.</summary>
public sealed class OrientationTests : IDisposable
{
    /// <summary>
    /// The window starts upright at 540 by 960, so a test that doesn't resize it begins in
    /// portrait.
    /// </summary>
    private readonly UiKitHost _ui = new(540, 960);
    /// <summary>
    /// One list serves all journal screens of a test, so it records the order between the screens
    /// and not just the calls of each.
    /// </summary>
    private readonly List<string> _journal = [];

    /// <summary>
    /// Stands in for a real screen and writes its name and the arrangement asked for, such as
    /// "first portrait". The journal must be assigned before the first arrangement.
    /// </summary>
    private sealed class JournalScreen : BaseScreenChangeable
    {
        public List<string>? Journal { get; set; }

        public bool Throws { get; set; }

        public override void ChangeToLandscape() => Note("landscape");

        public override void ChangeToPortrait() => Note("portrait");

        private void Note(string what)
        {
            Journal!.Add($"{Name} {what}");
            // The entry is written before the throw, so even a failing screen leaves proof that it
            // was called.
            if (Throws)
                throw new InvalidOperationException("missing element");
        }
    }

    /// <summary>
    /// Adds the screens to the list in the order the journal is expected to show. Nothing is
    /// arranged until the first step, so a test can still subscribe or make a screen throw after
    /// this returns.
    /// </summary>
    private (AspectRatioRecognition Switch, JournalScreen First, JournalScreen Second) BuildSwitch() => _ui.Build(() =>
    {
        var recognition = _ui.Canvas.AddComponent<AspectRatioRecognition>();
        var first = UiBuilder.CreateRect(_ui.Canvas, "first").AddComponent<JournalScreen>();
        var second = UiBuilder.CreateRect(_ui.Canvas, "second").AddComponent<JournalScreen>();
        first.Journal = second.Journal = _journal;
        recognition.ChangeableScreens.Add(first);
        recognition.ChangeableScreens.Add(second);
        return (recognition, first, second);
    });

    /// <summary>
    /// The square window of 1080 by 1080 fixes the boundary: equal sides count as landscape.
    /// </summary>
    [Theory]
    [InlineData(540, 960, "portrait")]
    [InlineData(1080, 1080, "landscape")]
    [InlineData(1920, 1080, "landscape")]
    public void AtStartEveryScreenTakesTheShapeOfTheWindowInListOrder(int width, int height, string expected)
    {
        _ui.Screen.SetSize(width, height);
        BuildSwitch();
        _ui.Step();
        Assert.Equal([$"first {expected}", $"second {expected}"], _journal);
    }

    [Fact]
    public void ResizingRearrangesOnlyWhenTheShapeFlipsAndLateScreensJoinAtOnce()
    {
        var (recognition, _, _) = BuildSwitch();
        var shapes = new List<DesiredScreenOrientation>();
        // Subscribed before the first step, so the list also receives the shape announced at
        // start.
        recognition.OrientationChanged += shapes.Add;
        _ui.Step();
        _journal.Clear();

        // No step is needed between these sizes, since the switch reacts as each is set. 600 by
        // 1000 is still portrait and adds nothing, 1280 by 720 flips to landscape, and 1600 by 900
        // stays there, so only one pair of entries appears.
        _ui.Screen.SetSize(600, 1000);
        _ui.Screen.SetSize(1280, 720);
        _ui.Screen.SetSize(1600, 900);
        Assert.Equal(["first landscape", "second landscape"], _journal);

        var late = UiBuilder.CreateRect(_ui.Canvas, "late").AddComponent<JournalScreen>();
        late.Journal = _journal;
        // A screen added later is arranged at once for the current shape, which gives "late
        // landscape" before any further resize. From then on it takes its turn at the end of the
        // list.
        recognition.AddScreen(late);
        _ui.Screen.SetSize(540, 960);
        Assert.Equal(["first landscape", "second landscape", "late landscape", "first portrait", "second portrait", "late portrait"], _journal);
        // The three shapes are the start and the two flips; adding the late screen announces
        // nothing.
        Assert.Equal([DesiredScreenOrientation.Portrait, DesiredScreenOrientation.Landscape, DesiredScreenOrientation.Portrait], shapes);
    }

    [Fact]
    public void AScreenThatFailsIsLoggedAndTheOthersAreStillArranged()
    {
        var (_, first, _) = BuildSwitch();
        first.Throws = true;
        // The capture has to begin before the step, because the failure happens inside it.
        using var log = Log.Capture();
        _ui.Step();
        Assert.Equal(["first portrait", "second portrait"], _journal);
        Assert.Contains(log.Entries, e => e.Message.Contains("first"));
    }

    [Fact]
    public void TheMainMenuMirrorsTheKnowledgeBaseHintInPortraitAndSwapsItsContent()
    {
        var screen = _ui.Build(() =>
        {
            var root = UiBuilder.CreateRect(_ui.Canvas, "MainMenu");
            var s = root.AddComponent<MainMenuScreen>();
            RectTransform Rect(string name) => UiBuilder.CreateRect(root, name);
            s.PortraitContent = Rect("Portrait").SceneObject;
            s.LandscapeContent = Rect("Landscape").SceneObject;
            s.BottomButtonsGroup = Rect("Buttons");
            s.HorizontalLayoutGroup = s.BottomButtonsGroup.AddComponent<HorizontalLayoutGroup>();
            s.Preview = Rect("Preview");
            s.DailyRewardsButton = Rect("Daily");
            s.KnowledgeBaseButton = Rect("Knowledge");
            s.KnowledgeBasePopUpImage = Rect("HintImage");
            s.KnowledgeBasePopUpDescription = Rect("HintText");
            s.BackgroundLevelImage = Rect("Background");
            // Each portrait value differs from its landscape partner, so an arrangement that used
            // the wrong one would show up in the assertions.
            s.PortraitSpacing = 10f;
            s.LandscapeSpacing = 40f;
            s.PreviewSizePortrait = 0.8f;
            s.KnowledgeBaseButtonPortraitScale = 150f;
            s.LayoutElementSettings.Add(new LayoutElementSettings
            {
                LayoutElement = Rect("Play").AddComponent<LayoutElement>(),
                HeightPortrait = 120f, WidthPortrait = 300f, HeightLandscape = 90f, WidthLandscape = 260f,
            });
            return s;
        });

        screen.ChangeToPortrait();
        // A horizontal scale of -1 mirrors the hint's image. The text is a separate object with
        // the same scale, so both are checked.
        Assert.Equal(new Vector2(-1f, 1f), screen.KnowledgeBasePopUpImage!.Transform.LocalScale);
        Assert.Equal(new Vector2(-1f, 1f), screen.KnowledgeBasePopUpDescription!.Transform.LocalScale);
        Assert.Equal(new Vector2(0f, 0.5f), screen.KnowledgeBasePopUpImage.AnchorMin);
        Assert.Equal(new Vector2(0.8f), screen.Preview!.Transform.LocalScale);
        Assert.Equal(new Vector2(150f), screen.KnowledgeBaseButton!.SizeDelta);
        // The order is portrait content, landscape content, level background; the background is
        // shown only in landscape.
        Assert.Equal((true, false, false), (screen.PortraitContent!.ActiveSelf, screen.LandscapeContent!.ActiveSelf, screen.BackgroundLevelImage!.SceneObject.ActiveSelf));
        Assert.Equal((10f, 300f), (screen.HorizontalLayoutGroup!.Spacing, screen.LayoutElementSettings[0].LayoutElement!.PreferredWidth));

        // Runs on the screen already put in portrait, so it also proves that the mirroring is
        // undone and not merely absent.
        screen.ChangeToLandscape();
        Assert.Equal(Vector2.One, screen.KnowledgeBasePopUpImage.Transform.LocalScale);
        Assert.Equal(Vector2.One, screen.KnowledgeBasePopUpDescription.Transform.LocalScale);
        Assert.Equal((false, true, true), (screen.PortraitContent.ActiveSelf, screen.LandscapeContent.ActiveSelf, screen.BackgroundLevelImage.SceneObject.ActiveSelf));
        Assert.Equal((40f, 260f), (screen.HorizontalLayoutGroup.Spacing, screen.LayoutElementSettings[0].LayoutElement!.PreferredWidth));
    }

    [Fact]
    public void TheInRunDisplayMovesItsCountersToTheCornersInPortrait()
    {
        var screen = _ui.Build(() =>
        {
            var root = UiBuilder.CreateRect(_ui.Canvas, "GameMenu");
            var s = root.AddComponent<GameMenuScreen>();
            s.BallsCountRect = UiBuilder.CreateRect(root, "Balls");
            s.BackButtonRect = UiBuilder.CreateRect(root, "Back");
            s.PauseRect = UiBuilder.CreateRect(root, "Pause");
            s.GoldsRect = UiBuilder.CreateRect(root, "Golds");
            s.ComboPanel = UiBuilder.CreateRect(root, "Combo");
            s.ComboPanelShadow = UiBuilder.CreateRect(root, "Shadow").SceneObject;
            s.PausePortraitPosition = new Vector2(-80f, -80f);
            s.PauseHorizontalPosition = new Vector2(300f, -80f);
            return s;
        });

        screen.ChangeToPortrait();
        // The anchor (1, 1) is a corner of the parent, and the offset of -80 on both axes moves
        // the pause button inwards from it. The balls and the gold go to two other corners.
        Assert.Equal((Vector2.One, new Vector2(-80f, -80f)), (screen.PauseRect!.AnchorMin, screen.PauseRect.AnchoredPosition));
        Assert.Equal(Vector2.Zero, screen.BallsCountRect!.AnchorMin);
        Assert.Equal(new Vector2(0f, 1f), screen.GoldsRect!.AnchorMin);
        Assert.True(screen.ComboPanelShadow!.ActiveSelf);

        screen.ChangeToLandscape();
        // In landscape the pause button is anchored to the middle of the edge and pushed 300
        // sideways from there.
        Assert.Equal((new Vector2(0.5f, 1f), new Vector2(300f, -80f)), (screen.PauseRect.AnchorMin, screen.PauseRect.AnchoredPosition));
        Assert.Equal(new Vector2(0.5f, 0f), screen.BackButtonRect!.AnchorMin);
        Assert.False(screen.ComboPanelShadow.ActiveSelf);
    }

    [Fact]
    public void StageCardsAddedAfterASwitchTakeTheCurrentScale()
    {
        var screen = _ui.Build(() =>
        {
            var content = UiBuilder.CreateRect(_ui.Canvas, "Stages");
            UiBuilder.CreateRect(content, "Stage 1");
            var s = content.AddComponent<StageSelectMenuScreen>();
            s.Content = content.Transform;
            s.HorizontalScale = 0.7f;
            return s;
        });
        screen.ChangeToLandscape();
        // The card arrives after the switch to landscape, and no second switch is called. The step
        // that follows is what gives it the scale of 0.7 that the first card already has.
        var late = UiBuilder.CreateRect(RectTransform.Of(screen.SceneObject), "Stage 2");
        _ui.Step();

        Assert.All(screen.Content!.SceneObject.Children, c => Assert.Equal(new Vector2(0.7f), c.Transform.LocalScale));
        screen.ChangeToPortrait();
        Assert.Equal(Vector2.One, late.Transform.LocalScale);
    }

    [Fact]
    public void TheSafeAreaViewFollowsTheSafeAreaAcrossResizes()
    {
        _ui.Screen.SetSafeAreaInsets(0f, 96f, 0f, 48f);
        var view = _ui.Build(() => UiBuilder.CreateRect(_ui.Canvas, "Safe").AddComponent<SafeAreaView>());
        _ui.Step();
        var rect = RectTransform.Of(view.SceneObject);
        // The insets are taken as shares of the window's height of 960: 48 gives 0.05 for the
        // lower anchor, and 96 leaves 0.9 for the upper one.
        Assert.Equal(new Vector2(0f, 48f / 960f), rect.AnchorMin);
        Assert.Equal(new Vector2(1f, 1f - 96f / 960f), rect.AnchorMax);

        // The insets keep their size in pixels while the height halves to 480, so the same 48 now
        // makes 0.1. The view follows without another step.
        _ui.Screen.SetSize(960, 480);
        Assert.Equal(new Vector2(0f, 0.1f), rect.AnchorMin);
    }

    public void Dispose() => _ui.Dispose();
}
