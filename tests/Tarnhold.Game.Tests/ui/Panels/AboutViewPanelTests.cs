/*
 * Drives an info panel through opening, closing, reopening and forced closing, and watches its
 * scale, visibility and close event. Build makes a panel with or without a background, and the
 * host then runs for chosen spans of seconds that stop just before or after the expected end of an
 * animation. The timings are tied together: a span that is too short or too long would miss the
 * moment a test is meant to see.
 */
using System.Numerics;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Panels;

/// <summary>The panel pops in on every activation and closes in two steps, on real time, raising one close event.</summary>
public sealed class AboutViewPanelTests : IDisposable
{
    private readonly UiKitHost _ui = new();

    /// <summary>
    /// Counts a close before handing over to the base method, which shows that a button click
    /// reaches the override and not just the base version.
    /// </summary>
    private sealed class CountingPanel : AboutViewPanel
    {
        public int Closes { get; private set; }

        public override void OnCloseButton()
        {
            Closes++;
            base.OnCloseButton();
        }
    }

    private CountingPanel Build(bool background)
    {
        var panel = PanelBuilder.CreateInfoPanel<CountingPanel>(_ui.Canvas, "Panel", new Vector2(800f, 800f), "Title");
        // The object is destroyed and the reference cleared as well, so the panel sees a missing
        // background and not a destroyed one.
        if (!background)
        {
            panel.Background!.SceneObject.Destroy();
            panel.Background = null;
        }
        return panel;
    }

    /// <summary>
    /// With a background the close lasts twice as long, 0.74 = 2 * 0.37 seconds; without one a
    /// single step is left.
    /// </summary>
    [Theory]
    [InlineData(true, 0.74)]
    [InlineData(false, 0.37)]
    public void OpensAndClosesOnRealTimeWhileTheGameIsPaused(bool background, double closeSeconds)
    {
        // Scaled time stands still at 0, so the animation can only advance on real time.
        _ui.Host.Time.TimeScale = 0f;
        var panel = Build(background);
        int closed = 0;
        panel.PanelClosed += () => closed++;
        var body = panel.Panel!;

        _ui.Step();
        Assert.InRange(body.Transform.LocalScale.X, 0f, 0.5f);
        _ui.Run(0.46);
        Assert.Equal(Vector2.One, body.Transform.LocalScale);
        if (background)
            Assert.Equal(AboutViewPanel.BackgroundAlpha, panel.Background!.Alpha, 3);

        panel.OnCloseButton();
        // Stops 0.05 seconds early, at 0.69 or 0.32, while the body must still show; the next 0.1
        // seconds carry it past the end.
        _ui.Run(closeSeconds - 0.05);
        Assert.True(body.SceneObject.ActiveSelf);
        Assert.Equal(0, closed);

        _ui.Run(0.1);
        Assert.False(body.SceneObject.ActiveSelf);
        Assert.False(panel.Background?.SceneObject.ActiveSelf ?? false);
        Assert.Equal(1, closed);
        // The panel's own object stays active; only its body and background are hidden.
        Assert.True(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheCloseButtonRunsTheDerivedClose()
    {
        var panel = Build(background: true);
        _ui.Run(0.5);

        _ui.Click(RectTransform.Of(panel.CloseButton!.SceneObject));
        Assert.Equal(1, panel.Closes);
        _ui.Run(0.8);
        Assert.False(panel.Panel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ReopeningDuringACloseCancelsItAndTheOpenPanelStays()
    {
        var panel = Build(background: true);
        int closed = 0;
        panel.PanelClosed += () => closed++;
        _ui.Run(0.5);

        panel.OnCloseButton();
        _ui.Run(0.2);
        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);
        // About 0.54 seconds of the close were left, so one that survived the reactivation would
        // have ended and raised its event within this second.
        _ui.Run(1.0);

        Assert.Equal(0, closed);
        Assert.True(panel.Panel!.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.One, panel.Panel.Transform.LocalScale);
        Assert.Equal(AboutViewPanel.BackgroundAlpha, panel.Background!.Alpha, 3);
    }

    [Fact]
    public void ForceCloseHidesAtOnceAndStopsTheOpening()
    {
        var panel = Build(background: true);
        int closed = 0;
        panel.PanelClosed += () => closed++;
        // A single frame leaves the opening unfinished, so ForceClose has a running animation to
        // stop.
        _ui.Step();

        panel.ForceClose();
        Assert.False(panel.Panel!.SceneObject.ActiveSelf);
        Assert.False(panel.Background!.SceneObject.ActiveSelf);
        Assert.Equal(1, closed);
        // Outlasts a full opening, so a leftover animation would have had time to raise a second
        // event.
        _ui.Run(0.5);
        Assert.Equal(1, closed);
    }

    public void Dispose() => _ui.Dispose();
}
