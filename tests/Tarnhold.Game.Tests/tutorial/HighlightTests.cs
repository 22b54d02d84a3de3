/*
 * Checks how UIHighlightOverlay puts a copy of a UI element on a dimmed layer above the menu, and
 * also covers the pulse marker and the mapping from world to canvas positions. The nested Overlay
 * fixture builds one scene with two canvases, the menu's button on one and the overlay on the
 * other, and counts the clicks each receives. Overlay tests highlight the button, step the scene
 * where layout, input or a fade has to advance, and then read counters or rectangles. The pulse
 * and mapping tests build their own TutorialScene and need no fixture.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;
using UI.Helper;
using UI.Scenario;

namespace Tarnhold.Game.Tests.Tutorial;

public class HighlightTests
{
    /// <summary>
    /// Owns its scene, so each test holds it in a using declaration. The button and the overlay sit
    /// on separate canvases, which lets a test tell a press on the copy from a press on the button
    /// beneath it.
    /// </summary>
    private sealed class Overlay : IDisposable
    {
        public Overlay()
        {
            var canvas = UiBuilder.CreateCanvas(Scene.Scene, "Menu", new Vector2(1080f, 1920f));
            Target = UiBuilder.CreateButton(canvas, "Play", "Play", new Vector2(300f, 120f));
            // Moves the button off the centre. On a 1080 x 1920 screen this offset is pixel (740,
            // 1360): 540 + 200 across, and 960 + 400 down because canvas Y grows upwards and
            // screen Y downwards.
            RectTransform.Of(Target.SceneObject).AnchoredPosition = new Vector2(200f, -400f);
            Target.OnClick.AddListener(() => OriginalClicks++);
            // Uses the menu canvas's reference size, so both share one scale, and a sorting order
            // of 100 to lie above it.
            var top = UiBuilder.CreateCanvas(Scene.Scene, "Tutorial", new Vector2(1080f, 1920f), sortingOrder: 100);
            // The alpha of 0.7 is also the value the fade must end on in
            // ShowDuringAFadeRestartsItFromZero.
            var dim = UiBuilder.CreatePanel(top, "Dim", new Color(0f, 0f, 0f, 0.7f));
            Component = dim.AddComponent<UIHighlightOverlay>();
            Component.Image = dim;
            Component.HighlightShine = UiBuilder.CreateRect(dim, "Shine", new Vector2(400f, 400f));
            Component.OnClick += () => OverlayClicks++;
            Scene.Step();
        }

        public TutorialScene Scene { get; } = new();

        public Button Target { get; }

        public UIHighlightOverlay Component { get; }

        public int OriginalClicks { get; private set; }

        public int OverlayClicks { get; private set; }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Both rows click the same spot. Only the overlay's count may differ between them, while the
    /// button below must stay at zero clicks in either case.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ClickingTheCopyRaisesOnClickOnlyWhenAskedAndNeverPressesTheOriginal(bool waitForClick, int overlayClicks)
    {
        using var o = new Overlay();
        o.Component.Show();
        o.Component.HighlightItem(RectTransform.Of(o.Target.SceneObject), waitForClick);
        o.Scene.Step();

        // The copy lands over the original: the canvas is 1080 x 1920 on a screen of the same size.
        o.Scene.Click(new Vector2(540f + 200f, 960f + 400f));

        Assert.Equal(overlayClicks, o.OverlayClicks);
        Assert.Equal(0, o.OriginalClicks);
    }

    [Fact]
    public void ASecondHighlightReplacesTheFirstCopyAndCloseRemovesIt()
    {
        using var o = new Overlay();
        var target = RectTransform.Of(o.Target.SceneObject);
        o.Component.Show();
        o.Component.HighlightItem(target, false);
        // Highlights again with no Close in between. The copy keeps the name of its source, so a
        // first copy left behind would make two children called "Play".
        o.Component.HighlightItem(target, false);
        Assert.Single(o.Component.SceneObject.Children, child => child.Name == "Play");
        // Canvas rectangles can be compared directly here because both canvases have the same
        // reference size and scale.
        Assert.Equal(target.CanvasRect, o.Component.HighlightedItem!.CanvasRect);

        o.Component.Close();
        Assert.DoesNotContain(o.Component.SceneObject.Children, child => child.Name == "Play");
        Assert.False(o.Component.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ACopyOfAButtonOnADifferentlyScaledCanvasCoversTheOriginalOnScreen()
    {
        using var o = new Overlay();
        // A landscape layout's canvas: the same screen holds fewer of its units than of the overlay's.
        var wide = UiBuilder.CreateCanvas(o.Scene.Scene, "Wide", new Vector2(1920f, 1080f));
        wide.MatchWidthOrHeight = 0f;
        var button = UiBuilder.CreateButton(wide, "Wide button", "Go", new Vector2(300f, 120f));
        RectTransform.Of(button.SceneObject).AnchoredPosition = new Vector2(-150f, 300f);
        o.Scene.Step();
        var target = RectTransform.Of(button.SceneObject);
        // Guards the setup: with equal scale factors, a copy that ignored the scale would pass as
        // well.
        Assert.NotEqual(wide.ScaleFactor, RectTransform.Of(o.Component.SceneObject).Canvas!.ScaleFactor);

        o.Component.HighlightItem(target, false);
        o.Scene.Step();

        // Compares in screen pixels, the one space the two canvases share, and allows half a pixel
        // for rounding in the conversion.
        var (copy, original) = (o.Component.HighlightedItem!.ScreenRect, target.ScreenRect);
        foreach (var (expected, actual) in new[] { (original.X, copy.X), (original.Y, copy.Y), (original.Width, copy.Width), (original.Height, copy.Height) })
            Assert.Equal(expected, actual, 0.5f);
    }

    [Fact]
    public void ShowDuringAFadeRestartsItFromZero()
    {
        using var o = new Overlay();
        o.Component.Show();
        // Six steps bring the fade above 0.2 but leave it running, so the second Show really
        // interrupts it. Alpha is then read without a step, which means Show itself has to set it
        // to zero.
        o.Scene.Step(6);
        Assert.True(o.Component.Image.Alpha > 0.2f);
        o.Component.Show();
        Assert.Equal(0f, o.Component.Image.Alpha);
        o.Scene.Step(60);
        Assert.Equal(0.7f, o.Component.Image.Alpha, 3);
    }

    [Fact]
    public void ThePulseSizeIsAlwaysAMultipleOfTheScaleAtCreation()
    {
        using var scene = new TutorialScene();
        var circle = scene.Scene.CreateObject("Pulse");
        // Set before the component is added, so that 0.5 is the scale the pulse takes as its base.
        circle.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        var pulse = circle.AddComponent<PulseTargetHighlight>();
        var target = scene.Scene.CreateObject("Pickup");
        target.Transform.LocalPosition = new Vector2(2f, 3f);
        scene.Step();

        pulse.ShowCircleHighlight(target.Transform, 3f, new Vector2(0f, 1f));
        // The second call must replace the first. From the base, 2 x 0.5 gives 1, whereas building
        // on the first call's 3 x 0.5 = 1.5 would give 3. The first call's offset of (0, 1) must
        // not linger in the position either.
        pulse.ShowCircleHighlight(target.Transform, 2f, Vector2.Zero);

        Assert.Equal(new Vector2(1f, 1f), circle.Transform.LocalScale);
        Assert.Equal(new Vector2(2f, 3f), circle.Transform.Position);
    }

    [Fact]
    public void TheTopRightScreenCornerMapsToTheRectanglesFullSize()
    {
        // The screen is half the canvas's reference size, so an answer left in screen pixels, 540
        // x 960, would not match the canvas's size.
        using var scene = new TutorialScene(540, 960);
        var camera = scene.Scene.CreateObject("Camera").AddComponent<Camera>();
        var canvas = UiBuilder.CreateCanvas(scene.Scene, "Canvas", new Vector2(1080f, 1920f));
        scene.Step();
        // Screen Y starts at the top, so (540, 0) is the top right corner. The mapped point counts
        // from the bottom left, which is why both its coordinates must equal the full size.
        var topRight = camera.ScreenToWorld(new Vector2(540f, 0f));

        var mapped = CanvasHelper.WorldPosToRectPos(camera, canvas.RectTransform, topRight);

        Assert.Equal(canvas.RectTransform.Size.X, mapped.X, 2);
        Assert.Equal(canvas.RectTransform.Size.Y, mapped.Y, 2);
    }
}
