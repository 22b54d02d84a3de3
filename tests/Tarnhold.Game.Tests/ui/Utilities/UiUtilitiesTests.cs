/*
 * Tests small UI helpers one at a time: string tags, rectangle setters and components that do
 * their work during frames. Component tests build their objects inside one build scope, run a
 * frame so that the component acts, and then read the result from rectangles, canvas groups or
 * bars. The default host's canvas and screen measure 1080 x 1920, so with the middle as origin the
 * edges lie at 540 and 960, on which the off-screen figures rest.
 */
using System.Numerics;
using Extensions;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;
using UI.View;
using Ui;

namespace Tarnhold.Game.Tests.Ui.Utilities;

/// <summary>Rich-text tags, rectangle shortcuts, off-screen hiding, mirrored scrollbars and rectangles that follow others.</summary>
public sealed class UiUtilitiesTests : IDisposable
{
    private readonly UiKitHost _ui = new();

    /// <summary>
    /// Channels are clamped to 0..1 and scaled to 255: 2 becomes FF, 0.5 becomes 127.5 and rounds
    /// up to hexadecimal 80, and -1 becomes 00. Alpha is dropped, and empty or null text gives an
    /// empty string with no tag.
    /// </summary>
    public static TheoryData<string?, Color, string> ColorCases => new()
    {
        { "5", new Color(1f, 0f, 0f), "<color=#FF0000>5</color>" },
        { "x", new Color(2f, 0.5f, -1f), "<color=#FF8000>x</color>" },
        { "ab", new Color(0.2f, 0.4f, 1f, 0.1f), "<color=#3366FF>ab</color>" },
        { "", new Color(1f, 0f, 0f), "" },
        { null, new Color(1f, 0f, 0f), "" },
    };

    [Theory]
    [MemberData(nameof(ColorCases))]
    public void ColourTagsCarrySixUpperCaseDigitsOfTheClampedColour(string? text, Color color, string expected) =>
        Assert.Equal(expected, text.Color(color));

    [Fact]
    public void BoldLeavesOneBlankAfterItsTag()
    {
        Assert.Equal("<b>Fire</b> ", "Fire".Bold());
        // Empty text gets neither the tags nor the trailing blank.
        Assert.Equal("", "".Bold());
    }

    [Fact]
    public void RectangleShortcutsChangeOneThingAndKeepTheRest()
    {
        var rect = UiBuilder.CreateRect(_ui.Canvas, "Rect", new Vector2(100f, 50f));
        rect.AnchoredPosition = new Vector2(10f, 20f);

        rect.SetAnchor(RectTransformExtension.TopRightAnchor);
        Assert.Equal((Vector2.One, Vector2.One), (rect.AnchorMin, rect.AnchorMax));
        rect.SetAnchor(RectTransformExtension.BottomCenterAnchor);
        Assert.Equal((new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)), (rect.AnchorMin, rect.AnchorMax));
        // Changing the anchors must leave the anchored position alone, although it is measured
        // from them.
        Assert.Equal(new Vector2(10f, 20f), rect.AnchoredPosition);

        rect.SetAnchorPositionX(-5f);
        rect.SetAnchorPositionY(7f);
        Assert.Equal(new Vector2(-5f, 7f), rect.AnchoredPosition);
        rect.SetWidth(300f);
        Assert.Equal(new Vector2(300f, 50f), rect.SizeDelta);
        rect.SetHeight(80f);
        Assert.Equal(new Vector2(300f, 80f), rect.SizeDelta);
        // Height comes first here, while SizeDelta holds width first, so the pair appears swapped.
        rect.SetHeightAndWidth(200f, 400f);
        Assert.Equal(new Vector2(400f, 200f), rect.SizeDelta);
        rect.SetLocalScale(0.5f);
        Assert.Equal(new Vector2(0.5f), rect.Transform.LocalScale);
    }

    [Fact]
    public void ChildrenWhollyOffScreenFadeOutWhileOneCornerOnScreenKeepsAChildShown()
    {
        var (hider, inside, halfOff, off) = _ui.Build(() =>
        {
            var content = UiBuilder.CreateRect(_ui.Canvas, "Content", new Vector2(1080f, 1920f));
            var a = UiBuilder.CreateRect(content, "Inside", new Vector2(200f, 200f));
            var b = UiBuilder.CreateRect(content, "HalfOff", new Vector2(200f, 200f));
            // Centred on the right edge, this child spans 440 to 640, so two of its corners stay
            // on screen. The one at 1200 spans 1100 to 1300, wholly above 960.
            b.AnchoredPosition = new Vector2(540f, 0f);
            var c = UiBuilder.CreateRect(content, "Off", new Vector2(200f, 200f));
            c.AnchoredPosition = new Vector2(0f, 1200f);
            var h = content.AddComponent<UIRenderHider>();
            h.ContentParent = content.SceneObject;
            return (h, a, b, c);
        });
        _ui.Step();
        // Added after the first frame, this child is not picked up: the count below stays at
        // three.
        UiBuilder.CreateRect(RectTransform.Of(hider.SceneObject), "Later");
        _ui.Step();

        Assert.Equal(3, hider.WatchedCount);
        Assert.Equal([1f, 1f, 0f], new[] { inside, halfOff, off }.Select(r => r.GetComponent<CanvasGroup>()!.Alpha));

        off.AnchoredPosition = Vector2.Zero;
        _ui.Step();
        Assert.Equal(1f, off.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void AFakeBarScrollsTheViewAndFollowsItWithoutFeedingBack()
    {
        var (fake, scroll) = _ui.Build(() =>
        {
            var frame = UiBuilder.CreateRect(_ui.Canvas, "Frame", new Vector2(600f, 600f));
            var s = UiBuilder.CreateScrollView(frame, "Scroll");
            s.Content!.SizeDelta = new Vector2(0f, 3000f);
            s.VerticalScrollbar = UiBuilder.CreateScrollbar(frame, "RealBar");
            var f = frame.AddComponent<FakeScrollBar>();
            f.ScrollRect = s;
            f.FakeVerticalScrollbar = UiBuilder.CreateScrollbar(frame, "FakeBar");
            return (f, s);
        });
        _ui.Step();
        int fakeNotifications = 0;
        // Attached after the first frame, so that setup does not count. Setting the fake bar
        // notifies once; following the view must move the bar without notifying, or the two could
        // drive each other.
        fake.FakeVerticalScrollbar!.OnValueChanged.AddListener(_ => fakeNotifications++);

        fake.FakeVerticalScrollbar.Value = 0.25f;
        _ui.Step();
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0.75f;
        _ui.Step();
        Assert.Equal(0.75f, fake.FakeVerticalScrollbar.Value, 3);
        Assert.Equal(1, fakeNotifications);

        // The test handed the real bar to the scroll view only, so the fake bar gets it from
        // there. Hiding it must hide the fake bar on the next frame.
        fake.RealVerticalScrollbar!.SceneObject.SetActive(false);
        _ui.Step();
        Assert.False(fake.FakeVerticalScrollbar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABackgroundFitsItsLabelWithPaddingAndSitsOnIt()
    {
        var (handler, label) = _ui.Build(() =>
        {
            var text = UiBuilder.CreateText(_ui.Canvas, "Name", "Frost Wyrm", 40f, size: new Vector2(600f, 80f));
            text.Wrapping = false;
            text.RectTransform.AnchoredPosition = new Vector2(120f, -300f);
            var back = UiBuilder.CreateImage(_ui.Canvas, "Back", new Vector2(10f, 10f));
            var h = back.AddComponent<RectResizeHandler>();
            h.RichText = text;
            h.Padding = new Vector2(20f, 8f);
            h.UpdateSize = true;
            h.UpdatePosition = true;
            return (h, text);
        });
        _ui.Step();

        // Padding counts on both sides, which makes 2 x 20 = 40 in width and 2 x 8 = 16 in height.
        // Target was left unset, so the handler supplies it.
        Assert.Equal(new Vector2(label.PreferredWidth + 40f, label.PreferredHeight + 16f), handler.Target!.SizeDelta);
        Assert.Equal(label.RectTransform.Position, handler.Target.Position);
    }

    [Fact]
    public void ABoundViewTakesItsTargetsXAndKeepsItsHeight()
    {
        var (view, target) = _ui.Build(() =>
        {
            var t = UiBuilder.CreateRect(_ui.Canvas, "Target", new Vector2(50f, 50f));
            t.AnchoredPosition = new Vector2(-200f, 500f);
            var follower = UiBuilder.CreateRect(_ui.Canvas, "Follower", new Vector2(50f, 50f));
            follower.AnchoredPosition = new Vector2(300f, -100f);
            var v = follower.AddComponent<UIBindToTargetView>();
            v.Target = t.Transform;
            return (follower, t);
        });
        _ui.Step();
        // X comes from the target, -200, and Y stays the follower's own -100 despite the target's
        // 500.
        Assert.Equal(new Vector2(-200f, -100f), view.AnchoredPosition);
    }

    public void Dispose() => _ui.Dispose();
}
