using System.Numerics;
using Comics;
using Dialogues.Behaviours;
using Tarnhold.Assets.Art;
using Tarnhold.Tutorial.Highlights;
using Tarnhold.Dialogues.Types;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;
using UI.Scenario;
using Ui;

namespace Tutorials;

/// <summary>
/// Builds the tutorial's widgets on one canvas above every screen (below the tooltips): the dialogue box, the
/// highlight overlay, the blackout, the comic viewer, the story panel, the dialogue views and the aim help (a
/// finger that shows the drag of an aim), plus the pulsing circle in the world. Units are those of the 1080 x 1920
/// reference; a landscape window lays the canvas out on <see cref="LandscapeReference"/> instead, so its texts read
/// at a size of their own rather than a portrait column's, with the comics' page beside its caption and buttons.
/// </summary>
public static class TutorialViewsBuilder
{
    public const int SortingOrder = 150;
    public const string CanvasName = "TutorialCanvas";
    public const string TapToContinueKey = "Tutorial.TapToContinue";
    public const string ComicBackKey = "Comics.Back";
    public const string ComicNextKey = "Comics.Next";
    public const string ComicFinishKey = "Comics.Finish";
    public const string AimHelpName = "AimHelp";

    /// <summary>The canvas's rectangle in a landscape window: as high as the window, like the field.</summary>
    public static readonly Vector2 LandscapeReference = new(2400f, 1350f);

    // A place given over the field in portrait units, as far up the landscape canvas: both canvases are as high
    // as the window there.
    private const float LandscapeScale = 1350f / 1920f;

    private static readonly Color Dim = Palette.Outline.WithAlpha(0.72f);

    /// <summary>Builds the widgets; <paramref name="recognition"/> arranges them for the window's shape, as it does the menus.</summary>
    public static TutorialViews Build(Scene scene, AspectRatioRecognition recognition)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(recognition);
        using var _ = scene.BeginBuild();
        var canvas = UiLook.CreateTwinCanvas(scene, CanvasName, SortingOrder, LandscapeReference);
        var shape = canvas.AddComponent<PlacedScreen>();
        // The controls the tutorial's dims leave open, filled in by the scene's builder.
        var open = new List<RectTransform>();
        // The dim of a highlight lies under the dialogue box, so the line that explains it stays readable and
        // tappable.
        var overlay = BuildOverlay(canvas, open);
        // The finger lies under the dialogue box, so a hint line over the field is never hidden by it.
        var aimHelp = BuildAimHelp(canvas, shape);
        var dialogue = BuildDialogue(canvas, shape, open);
        var dims = new List<ScreenDim>();
        canvas.SceneObject.GetComponentsInChildren(dims, includeInactive: true);
        foreach (var dim in dims)
            dim.Covered = rect => dialogue.IsShow && dialogue.DialogueBlock.ScreenRect.Overlaps(rect);
        var blackout = BuildBlackout(canvas);
        var controller = BuildDialogueViews(canvas);
        var story = BuildStoryView(canvas, shape);
        var comics = BuildComics(canvas, shape);
        var pulse = BuildPulse(scene);
        recognition.AddScreen(shape);
        var covers = canvas.AddComponent<TutorialCovers>();
        covers.Group = canvas.AddComponent<CanvasGroup>();
        covers.Dialogue = dialogue;
        return new TutorialViews(canvas, dialogue, overlay, pulse, blackout, comics, story, controller, aimHelp, covers, open);
    }

    // Shown by the first aim lesson: once the bow may shoot, a finger swipes up the field from above the hero, over
    // and over, until the player presses to aim.
    private static HelpStep BuildAimHelp(Canvas canvas, PlacedScreen shape)
    {
        var root = UiBuilder.CreateRect(canvas, AimHelpName, Vector2.Zero, Vector2.One);
        var from = UiBuilder.CreateRect(root, "DragFrom", new Vector2(10f, 10f));
        from.AnchorMin = from.AnchorMax = new Vector2(0.5f, 0f);
        from.AnchoredPosition = new Vector2(40f, 880f);
        shape.Placements.Add(new RectPlacement(from, from.AnchoredPosition, from.AnchoredPosition * LandscapeScale));
        var finger = UiLook.CreatePicture(root, "Finger", new Vector2(144f, 192f), TutorialArt.Finger, Palette.Skin);
        finger.RaycastTarget = false;
        var animator = finger.AddComponent<FingerAnimator>();
        animator.ScrollDuration = 1.2f;
        var step = root.AddComponent<HelpStep>();
        step.Help = new Help
        {
            FingerAnimator = animator,
            FingerAction = new DragFingerAction { startPosition = from.SceneObject, fingerAnimator = animator, Direction = Vector2.UnitY },
            StartCondition = WaitConditionType.UNTIL_OBJECT_FIND,
            StartConditionObject = typeof(Tarnhold.Core.ShootController),
            WaitCondition = WaitConditionType.UNTIL_CLICK,
        };
        shape.Arranged += landscape =>
        {
            animator.ScrollLength = landscape ? 520f * LandscapeScale : 520f;
            // A swipe under way began where the field lay in the other shape: it begins again from the new place.
            if (finger.SceneObject.ActiveInHierarchy)
                step.Help.FingerAction?.Execute();
        };
        step.Help.AddFingerAnimation();
        step.Help.AddConditions();
        finger.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return step;
    }

    private static UIDialogue BuildDialogue(Canvas canvas, PlacedScreen shape, List<RectTransform> open)
    {
        var root = UiBuilder.CreateRect(canvas, "UIDialogue", Vector2.Zero, Vector2.One);
        var dialogue = root.AddComponent<UIDialogue>();
        dialogue.Root = root;

        var shade = CreateDim(root, "Shadow", Palette.Outline.WithAlpha(0.55f), open);
        shade.RaycastTarget = false;
        dialogue.ShadowPanel = shade.AddComponent<CanvasGroup>();
        dialogue.ShadowPanel.BlocksRaycasts = false;

        var blocker = CreateDim(root, "ScreenTrigger", Color.Clear, open);
        blocker.AddComponent<Button>().OnClick.AddListener(dialogue.ContinueHandler);
        dialogue.ScreenTrigger = blocker.RectTransform;

        var block = UiBuilder.CreateRect(root, "DialogueBlock", new Vector2(1000f, 400f));
        block.AnchorMin = block.AnchorMax = new Vector2(0.5f, 0f);
        block.AnchoredPosition = new Vector2(0f, 300f);
        dialogue.DialogueBlock = block;
        dialogue.DialogueBlockGroup = block.AddComponent<CanvasGroup>();
        // Wider and lower in landscape, so a line over the field hides no more of its height than in portrait.
        dialogue.LandscapeOffsetScale = LandscapeScale;
        // The speaker's portrait stands 85 units out of the box's upper edge (half its 250 less its 40 down).
        dialogue.LandscapeHighest = LandscapeReference.Y - 340f / 2f - 85f;
        shape.Arranged += landscape =>
        {
            block.SizeDelta = landscape ? new Vector2(1600f, 340f) : new Vector2(1000f, 400f);
            dialogue.IsLandscape = landscape;
        };

        var box = UiLook.Sliced(UiBuilder.CreatePanel(block, "Box", Palette.Cream), SpriteNames.Panel, Palette.Cream);
        var tap = box.AddComponent<Button>();
        tap.OnClick.AddListener(dialogue.ContinueHandler);
        dialogue.TapTrigger = box.SceneObject;

        var frame = UiLook.CreatePicture(block, "PortraitFrame", new Vector2(250f, 250f), TutorialArt.SpeakerFrame, Palette.Gold);
        frame.RectTransform.AnchorMin = frame.RectTransform.AnchorMax = new Vector2(0f, 1f);
        frame.RectTransform.AnchoredPosition = new Vector2(150f, -40f);
        var portrait = UiLook.CreatePicture(frame, "Portrait", new Vector2(200f, 200f), SpriteNames.Hero, Palette.Sky);
        dialogue.Image = portrait;

        // Wide enough for the longest speaker's name on one line in either language ("Старый смотритель").
        var name = UiBuilder.CreateImage(block, "NamePanel", new Vector2(560f, 90f), Palette.Gold);
        name.CornerRadius = 24f;
        name.RaycastTarget = false;
        name.RectTransform.AnchorMin = name.RectTransform.AnchorMax = new Vector2(0f, 1f);
        name.RectTransform.AnchoredPosition = new Vector2(580f, 10f);
        dialogue.NamePanelTop = name;
        var lower = UiBuilder.CreatePanel(name, "Lower", new Vector2(0f, 0f), new Vector2(1f, 0.5f), Palette.Orange);
        lower.CornerRadius = 20f;
        lower.RaycastTarget = false;
        dialogue.NamePanelBottom = lower;
        var title = UiBuilder.CreateText(name, "Title", "", 44f, Alignment.MiddleCenter, Palette.Cream);
        title.Style = FontStyle.Bold;
        dialogue.TitleText = title;

        var line = UiBuilder.CreateText(block, "Line", "", 46f, Alignment.TopLeft, UiLook.Ink);
        line.Wrapping = true;
        // The longest lines shrink a little rather than run out of the portrait box.
        line.AutoSize = true;
        line.FontSizeMin = 32f;
        line.FontSizeMax = 46f;
        line.RectTransform.Stretch(left: 290f, bottom: 80f, right: 50f, top: 80f);
        var typewriter = block.AddComponent<TextTypewriter>();
        typewriter.Label = line;
        dialogue.TextTypewriterByCharacter = typewriter;

        var anchor = UiBuilder.CreateRect(block, "TapAnchor", new Vector2(10f, 10f));
        anchor.AnchorMin = anchor.AnchorMax = new Vector2(1f, 0f);
        anchor.AnchoredPosition = new Vector2(-380f, 46f);
        dialogue.TapAnchor = anchor;
        var tapText = UiLook.CreateLabel(block, "TapText", TapToContinueKey, 36f, Palette.Iron, new Vector2(660f, 60f));
        tapText.Style = FontStyle.Italic;
        // Anchored as its anchor is, so it keeps to the box's corner when the box changes its width with the window.
        tapText.RectTransform.AnchorMin = tapText.RectTransform.AnchorMax = anchor.AnchorMin;
        tapText.RectTransform.AnchoredPosition = anchor.AnchoredPosition;
        dialogue.TapText = tapText.RectTransform;
        var next = UiLook.CreatePicture(block, "NextTip", new Vector2(56f, 56f), SpriteNames.DropdownArrow, Palette.Orange);
        next.RectTransform.AnchorMin = next.RectTransform.AnchorMax = new Vector2(1f, 0f);
        next.RectTransform.AnchoredPosition = new Vector2(-50f, 46f);
        next.AddComponent<BobbingMark>();
        dialogue.NextPhraseIconTip = next.SceneObject;
        return dialogue;
    }

    // A panel over the whole canvas that leaves the open controls undimmed and pressable.
    private static ScreenDim CreateDim(Component parent, string name, Color color, List<RectTransform> open)
    {
        var dim = UiBuilder.CreateRect(parent, name, Vector2.Zero, Vector2.One).AddComponent<ScreenDim>();
        dim.Color = color;
        dim.Holes = open;
        return dim;
    }

    private static UIHighlightOverlay BuildOverlay(Canvas canvas, List<RectTransform> open)
    {
        var dim = CreateDim(canvas, "UIHighlightOverlay", Dim, open);
        var overlay = dim.AddComponent<UIHighlightOverlay>();
        overlay.Image = dim;
        var shine = UiLook.CreatePicture(dim, "Shine", new Vector2(520f, 520f), TutorialArt.Glow, Palette.Yellow);
        shine.Color = Palette.Yellow.WithAlpha(0.85f);
        shine.AddComponent<BobbingMark>().Mode = BobbingMark.Motion.Breathe;
        overlay.HighlightShine = shine.RectTransform;
        return overlay;
    }

    private static BlackoutController BuildBlackout(Canvas canvas)
    {
        var root = UiBuilder.CreateRect(canvas, "Blackout", Vector2.Zero, Vector2.One);
        var blackout = root.AddComponent<BlackoutController>();
        var cutout = UiBuilder.CreateRect(root, "Cutout", new Vector2(320f, 320f));
        // Four wide dark bands around a clear square: the hole moves with the cut-out.
        const float Far = 4000f;
        AddBand(cutout, "Top", new Vector2(0.5f, 1f), new Vector2(Far * 2f, Far), new Vector2(0f, Far / 2f));
        AddBand(cutout, "Bottom", new Vector2(0.5f, 0f), new Vector2(Far * 2f, Far), new Vector2(0f, -Far / 2f));
        AddBand(cutout, "Left", new Vector2(0f, 0.5f), new Vector2(Far, 320f), new Vector2(-Far / 2f, 0f));
        AddBand(cutout, "Right", new Vector2(1f, 0.5f), new Vector2(Far, 320f), new Vector2(Far / 2f, 0f));
        UiLook.CreatePicture(cutout, "Ring", new Vector2(360f, 360f), TutorialArt.Ring, Palette.Gold);
        cutout.SceneObject.SetActive(false);
        var hint = UiLook.CreateLabel(root, "TapToContinue", TapToContinueKey, 48f, Palette.Cream, new Vector2(900f, 90f));
        hint.RectTransform.AnchorMin = hint.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        hint.RectTransform.AnchoredPosition = new Vector2(0f, 160f);
        hint.SceneObject.SetActive(false);
        blackout.TapToContinue = hint.SceneObject;
        return blackout;
    }

    private static void AddBand(RectTransform cutout, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var band = UiBuilder.CreateImage(cutout, name, size, Dim);
        band.RectTransform.AnchorMin = band.RectTransform.AnchorMax = anchor;
        band.RectTransform.AnchoredPosition = position;
    }

    private static DialogueController BuildDialogueViews(Canvas canvas)
    {
        var root = UiBuilder.CreateRect(canvas, "DialogueViews", Vector2.Zero, Vector2.One);
        var controller = root.AddComponent<DialogueController>();
        controller.DialogueViews =
        [
            BuildDialogueView(root, DialogueViewType.BottomBox, new Vector2(1000f, 380f), new Vector2(0.5f, 0f), new Vector2(0f, 260f)),
            BuildDialogueView(root, DialogueViewType.Bubble, new Vector2(760f, 300f), new Vector2(0.5f, 0.5f), new Vector2(0f, 300f)),
        ];
        return controller;
    }

    private static DialogueView BuildDialogueView(RectTransform parent, DialogueViewType type, Vector2 size, Vector2 anchor, Vector2 position)
    {
        var box = UiLook.Sliced(UiBuilder.CreateImage(parent, type + "View", size), SpriteNames.Panel, Palette.Cream);
        box.RectTransform.AnchorMin = box.RectTransform.AnchorMax = anchor;
        box.RectTransform.AnchoredPosition = position;
        var view = box.AddComponent<DialogueView>();
        view.DialogueViewType = type;
        view.ViewGroup = box.AddComponent<CanvasGroup>();
        var avatar = UiLook.CreatePicture(box, "Avatar", new Vector2(180f, 180f), SpriteNames.Hero, Palette.Sky);
        avatar.RectTransform.AnchorMin = avatar.RectTransform.AnchorMax = new Vector2(0f, 1f);
        avatar.RectTransform.AnchoredPosition = new Vector2(120f, -110f);
        view.CharacterAvatar = avatar;
        var name = UiBuilder.CreateText(box, "Name", "", 48f, Alignment.TopLeft, Palette.WoodDark, new Vector2(size.X - 280f, 60f));
        name.Style = FontStyle.Bold;
        name.RectTransform.AnchorMin = name.RectTransform.AnchorMax = new Vector2(0f, 1f);
        name.RectTransform.Pivot = new Vector2(0f, 1f);
        name.RectTransform.AnchoredPosition = new Vector2(240f, -30f);
        view.CharacterName = name;
        var text = UiBuilder.CreateText(box, "Phrase", "", 42f, Alignment.TopLeft, UiLook.Ink);
        text.Wrapping = true;
        text.RectTransform.Stretch(left: 240f, bottom: 70f, right: 40f, top: 100f);
        view.TextTypewriterByCharacter = box.AddComponent<TextTypewriter>();
        view.TextTypewriterByCharacter.Label = text;
        view.NextPhraseButton = box.AddComponent<Button>();
        var tip = UiLook.CreatePicture(box, "NextTip", new Vector2(52f, 52f), SpriteNames.DropdownArrow, Palette.Orange);
        tip.RectTransform.AnchorMin = tip.RectTransform.AnchorMax = new Vector2(1f, 0f);
        tip.RectTransform.AnchoredPosition = new Vector2(-46f, 42f);
        tip.AddComponent<BobbingMark>();
        view.NextPhraseIconTip = tip.SceneObject;
        box.SceneObject.SetActive(false);
        return view;
    }

    private static UIStoryView BuildStoryView(Canvas canvas, PlacedScreen shape)
    {
        var root = UiBuilder.CreatePanel(canvas, "UIStoryView", Palette.Outline.WithAlpha(0.9f));
        var story = root.AddComponent<UIStoryView>();
        story.Root = root.SceneObject;
        story.ComicAlphaGroup = root.AddComponent<CanvasGroup>();
        var page = UiLook.CreatePicture(root, "Page", new Vector2(960f, 720f), TutorialArt.ComicTutorial1, Palette.Sky);
        page.RectTransform.AnchoredPosition = new Vector2(0f, 200f);
        story.ImageView = page;
        var text = UiBuilder.CreateText(root, "Caption", "", 50f, Alignment.MiddleCenter, Palette.Cream, new Vector2(900f, 260f));
        text.Wrapping = true;
        text.RectTransform.AnchoredPosition = new Vector2(0f, -330f);
        story.TextView = text;
        story.PageToggleEnabled = SpriteNames.BackArrow;
        story.PageToggleDisabled = SpriteNames.Lock;
        var left = UiLook.CreatePicture(root, "Left", new Vector2(110f, 110f), SpriteNames.BackArrow, Palette.Gold);
        left.RectTransform.AnchoredPosition = new Vector2(-380f, -620f);
        var right = UiLook.CreatePicture(root, "Right", new Vector2(110f, 110f), SpriteNames.BackArrow, Palette.Gold);
        right.RectTransform.AnchoredPosition = new Vector2(380f, -620f);
        right.Transform.LocalRotation = 180f;
        story.LeftToggleImage = left;
        story.RightToggleImage = right;
        // In landscape the page stands on the left, its caption and toggles on the right.
        shape.Placements.Add(new RectPlacement(page.RectTransform, page.RectTransform.AnchoredPosition, new Vector2(-560f, 0f))
        {
            PortraitSize = page.RectTransform.SizeDelta,
            LandscapeSize = new Vector2(1080f, 810f),
        });
        shape.Placements.Add(new RectPlacement(text.RectTransform, text.RectTransform.AnchoredPosition, new Vector2(560f, 100f)));
        shape.Placements.Add(new RectPlacement(left.RectTransform, left.RectTransform.AnchoredPosition, new Vector2(300f, -200f)));
        shape.Placements.Add(new RectPlacement(right.RectTransform, right.RectTransform.AnchoredPosition, new Vector2(820f, -200f)));
        root.SceneObject.SetActive(false);
        return story;
    }

    private static ComicsController BuildComics(Canvas canvas, PlacedScreen shape)
    {
        var root = UiBuilder.CreatePanel(canvas, "Comics", Palette.Night);
        var comics = root.AddComponent<ComicsController>();
        comics.Root = root.SceneObject;
        comics.ComicAlphaGroup = root.AddComponent<CanvasGroup>();
        var turner = root.AddComponent<PageTurner>();
        comics.PageTurner = turner;
        // A comic takes the back key while it is shown: a press turns back a page and never reaches the screen beneath.
        root.AddComponent<Tarnhold.Ui.BackKeyCloser>().Close = turner.OnBackKey;

        // The page faint behind, covering the window in its own proportions, the page itself framed in front.
        var backdrop = UiBuilder.CreatePanel(root, "Backdrop", Color.White.WithAlpha(0.22f));
        backdrop.RaycastTarget = false;
        backdrop.CropToFill = true;
        turner.BackgroundPageImage = backdrop;
        var page = UiLook.CreatePicture(root, "Page", new Vector2(1000f, 750f), TutorialArt.ComicTutorial1, Palette.Sky);
        page.RectTransform.AnchoredPosition = new Vector2(0f, 260f);
        turner.PageImage = page;

        var captionBox = UiLook.Sliced(UiBuilder.CreateImage(root, "CaptionBox", new Vector2(980f, 330f)), SpriteNames.Panel, Palette.Cream);
        captionBox.RaycastTarget = false;
        captionBox.RectTransform.AnchoredPosition = new Vector2(0f, -330f);
        var caption = UiBuilder.CreateText(captionBox, "Caption", "", 48f, Alignment.MiddleCenter, UiLook.Ink);
        caption.Wrapping = true;
        caption.RectTransform.Stretch(left: 50f, bottom: 40f, right: 50f, top: 40f);
        turner.PageText = caption;

        turner.BackButton = ComicButton(root, "BackButton", SpriteNames.ButtonBlue, Palette.Blue, ComicBackKey, new Vector2(-300f, -720f));
        turner.NextButton = ComicButton(root, "NextButton", SpriteNames.ButtonBlue, Palette.Blue, ComicNextKey, new Vector2(300f, -720f));
        turner.SkipButton = ComicButton(root, "SkipButton", SpriteNames.ButtonGreen, Palette.Green, ComicFinishKey, new Vector2(300f, -720f));
        turner.SkipButton.SceneObject.SetActive(false);

        // In landscape the page stands on the left, its caption with the buttons under it on the right.
        shape.Placements.Add(new RectPlacement(page.RectTransform, page.RectTransform.AnchoredPosition, new Vector2(-580f, 0f))
        {
            PortraitSize = page.RectTransform.SizeDelta,
            LandscapeSize = new Vector2(1120f, 840f),
        });
        shape.Placements.Add(new RectPlacement(captionBox.RectTransform, captionBox.RectTransform.AnchoredPosition, new Vector2(560f, 120f)));
        foreach (var (button, x) in new[] { (turner.BackButton, 310f), (turner.NextButton, 810f), (turner.SkipButton, 810f) })
        {
            var rect = RectTransform.Of(button.SceneObject);
            shape.Placements.Add(new RectPlacement(rect, rect.AnchoredPosition, new Vector2(x, -200f)));
        }

        return comics;
    }

    private static Button ComicButton(Component parent, string name, string sprite, Color fallback, string key, Vector2 position)
    {
        var button = UiLook.CreateButton(parent, name, sprite, fallback, key, new Vector2(360f, 150f), 58f);
        RectTransform.Of(button.SceneObject).AnchoredPosition = position;
        return button;
    }

    private static PulseTargetHighlight BuildPulse(Scene scene)
    {
        var root = scene.CreateObject("PulseTargetHighlight");
        var pulse = root.AddComponent<PulseTargetHighlight>();
        var ring = root.CreateChild("Ring");
        var sprite = ring.AddComponent<SpriteRenderer>();
        sprite.SpriteName = TutorialArt.Ring;
        sprite.Size = new Vector2(1.4f, 1.4f);
        sprite.SortingOrder = 500;
        pulse.PulseChild = ring.Transform;
        root.SetActive(false);
        return pulse;
    }
}
