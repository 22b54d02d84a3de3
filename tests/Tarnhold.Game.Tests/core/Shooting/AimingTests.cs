/*
 * Checks how a touch becomes an aim direction, how the guide draws it, and when a press may aim or
 * shoot at all. The constructor puts one ball in the field and starts a turn, so each test begins
 * with shooting allowed. Press, DragTo and Release take world points and run one frame each, after
 * which the guide can be read at once. Shots are judged by the field's timeline, which needs
 * further frames because a launch follows the release only after a delay.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Game.Tests.Core.Shooting;

/// <summary>The aiming cone and the aim guide, driven with the scripted mouse over the battle field.</summary>
public sealed class AimingTests : IDisposable
{
    private readonly VolleyField _field = new();

    public AimingTests()
    {
        // Balls must join before the turn starts, because StartTurn tells the finish detector how
        // many to expect from the current count.
        _field.AddBalls(BallType.Common);
        _field.StartTurn();
    }

    public void Dispose() => _field.Dispose();

    private Vector2 ShootPoint => _field.Shoot.ShootPoint;

    /// <summary>
    /// The narrow-side values fit 70 * (1 - (heroX / 2.05)^2): 1 unit out gives 53.3432 and 2 units
    /// give 3.3730. At 2.5 that expression is negative, so the last row pins the result at zero.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 70f)] // hero in the middle: the same cone on both sides
    [InlineData(0f, 1f, 70f)]
    [InlineData(1f, 0.5f, 80.6527f)] // right of centre, touch toward the centre: wider
    [InlineData(1f, 1.5f, 53.3432f)] // touch toward the near wall: narrower
    [InlineData(-1f, -0.5f, 80.6527f)] // the same, mirrored
    [InlineData(-1f, -1.5f, 53.3432f)]
    [InlineData(2f, -1f, 89.8790f)]
    [InlineData(2f, 3f, 3.3730f)]
    [InlineData(2.05f, 3f, 0f)] // closes at 2.05 units out
    [InlineData(2.5f, 3f, 0f)] // and stays closed beyond instead of turning to the other side
    public void TheConeWidensTowardTheCentreAndNarrowsTowardTheNearWall(float heroX, float touchX, float expected)
    {
        // The touch comes before the hero in this call, the reverse of the order in the data rows.
        Assert.Equal(expected, ShootController.CalculateMaxAngle(touchX, heroX, 70f), 3);
    }

    [Fact]
    public void ATouchInsideTheConeAimsAtItAndOneBeyondItAimsAlongTheConesEdgeOnItsSide()
    {
        var inside = ShootPoint + new Vector2(1f, 2f);
        // The offset (1, 2) leans about 27 degrees from vertical, well inside 70, and comes back
        // unchanged rather than normalised.
        Assert.Equal(new Vector2(1f, 2f), _field.Shoot.GetTarget(inside));

        // The angle is measured from straight up, so x takes the sine and y the cosine. The two
        // touches lean about 79 and 101 degrees, the second lying below the shoot point, and both
        // are held to 70 on their own side.
        var edge = 70f * MathF.PI / 180f;
        AssertNear(new Vector2(-MathF.Sin(edge), MathF.Cos(edge)), _field.Shoot.GetTarget(ShootPoint + new Vector2(-5f, 1f)));
        AssertNear(new Vector2(MathF.Sin(edge), MathF.Cos(edge)), _field.Shoot.GetTarget(ShootPoint + new Vector2(5f, -1f)));
    }

    [Fact]
    public void HoldingTheMouseDrawsTheGuideFromTheShootPointToTheWallTheAimMeets()
    {
        _field.Press(ShootPoint + new Vector2(0f, 3f));

        var guide = _field.Guide;
        Assert.True(guide.IsShown);
        var root = guide.Trajectory!.Transform;
        Assert.Equal(ShootPoint, root.Position);
        Assert.Equal(0f, root.Rotation, 3); // straight up at the gate
        var length = VolleyField.Top - ShootPoint.Y;
        Assert.Equal(new Vector2(0f, length - guide.TargetSize), guide.Target!.LocalPosition);
        Assert.Equal(1f, guide.Arrow!.LocalScale.Y); // as long as it was authored, never longer
        var road = length - guide.ArrowHeight + guide.ExtraHeight;
        // The division counts whole gaps and the extra one is the dot at the start: a road of 9
        // with a spacing of 0.5 would show 19 dots.
        Assert.Equal((int)(road / guide.DistanceBetweenDots) + 1, guide.ShownDots);
        Assert.All(guide.Dots.Take(guide.ShownDots), dot => Assert.True(dot.ActiveSelf));
        Assert.All(guide.Dots.Skip(guide.ShownDots), dot => Assert.False(dot.ActiveSelf));

        // Dragged to the right, the guide turns toward the right wall.
        _field.DragTo(ShootPoint + new Vector2(2f, 2f));
        Assert.Equal(-45f, root.Rotation, 2);
        // At 45 degrees the path is the square root of 2 times the sideways distance to the wall.
        // The marker moves along the root's own Y axis, so its local Y is that length less its
        // size.
        Assert.Equal(MathF.Sqrt(2f) * (VolleyField.HalfWidth - ShootPoint.X) - guide.TargetSize, guide.Target.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(false, 1.3f)]
    [InlineData(true, 1.3f)]
    [InlineData(true, 3.5f)]
    public void WhatTheBallMeetsFirstHoldsTheMarkerShortensTheArrowAndEndsTheRoad(bool blocker, float ahead)
    {
        var centre = new Vector2(0f, ShootPoint.Y + ahead);
        if (blocker)
            _field.Box<BlockerView>("Blocker", centre, Vector2.One, CollisionLayers.Blockers);
        else
            _field.Monster("Monster", centre);

        _field.Press(ShootPoint + new Vector2(0f, 3f));

        // The lower face is half a cell short of the centre: the marker stops before it, the arrow reaches no
        // farther, and no dot of the road lies beyond the marker toward the wall behind.
        var guide = _field.Guide;
        float face = ahead - 0.5f;
        Assert.Equal(face - guide.TargetSize, guide.Target!.LocalPosition.Y, 4);
        // With the centre 1.3 ahead the face is at 0.8 and the arrow shrinks to 0.8; at 3.5 the
        // face is at 3 and the arrow keeps its full scale of 1.
        Assert.Equal(MathF.Min(face, 1f), guide.Arrow!.LocalScale.Y, 4);
        Assert.True(guide.RoadLength <= guide.Target.LocalPosition.Y, $"The road runs on to {guide.RoadLength}, past the marker");
        Assert.All(guide.Dots.Take(guide.ShownDots), dot => Assert.True(dot.Transform.LocalPosition.Y <= guide.Target.LocalPosition.Y));
        // Together with the limit above, this holds only while ExtraHeight plus TargetSize is no
        // more than ArrowHeight, so changing any of these sizes can break the test.
        Assert.Equal(face - guide.ArrowHeight + guide.ExtraHeight, guide.RoadLength, 4);
    }

    [Fact]
    public void ReleasingLaunchesTheVolleyAndHidesTheGuide()
    {
        _field.Press(ShootPoint + new Vector2(0f, 3f));
        _field.Release();

        Assert.False(_field.Guide.IsShown);
        Assert.False(_field.Shoot.IsActivated);
        // The field's launch delay of 0.09 s ends on the fifth 20 ms frame, so ten frames are
        // enough for the first ball to leave.
        _field.Run(0.2f);
        Assert.Contains(_field.Timeline, line => line.StartsWith("launch Common#1", StringComparison.Ordinal));
    }

    [Fact]
    public void ATouchInTheTopBandNeitherAimsNorShootsAndDraggingIntoItKeepsTheLastGuide()
    {
        var topBand = new Vector2(0f, 10f); // the screen's top edge is at y 10.5
        _field.Press(topBand);
        Assert.False(_field.Guide.IsShown);
        _field.Release();
        // Longer than the launch delay, so a shot wrongly begun by the release would have time to
        // show in the timeline.
        _field.Run(0.3f);
        Assert.DoesNotContain(_field.Timeline, line => line.StartsWith("shoot started", StringComparison.Ordinal));
        Assert.True(_field.Shoot.IsActivated);

        _field.Press(ShootPoint + new Vector2(1f, 2f));
        var rotation = _field.Guide.Trajectory!.Transform.Rotation;
        _field.DragTo(new Vector2(-2f, 10.2f));
        Assert.True(_field.Guide.IsShown);
        Assert.Equal(rotation, _field.Guide.Trajectory.Transform.Rotation);
    }

    [Fact]
    public void APressOnAButtonNeitherAimsNorShoots()
    {
        var canvas = UiBuilder.CreateCanvas(_field.Scene, "Hud", new Vector2(540f, 960f));
        var button = UiBuilder.CreateButton(canvas, "Recall", "Recall", new Vector2(200f, 200f));
        _field.Frame();
        // The button's centre is in screen pixels while Press expects a world point, so it is
        // converted here and Press converts it back.
        var overButton = _field.Camera.ScreenToWorld(RectTransform.Of(button.SceneObject).ScreenRect.Center);
        Assert.True(overButton.Y > ShootPoint.Y); // a touch there would aim, were the button not in the way

        _field.Press(overButton);
        Assert.False(_field.Guide.IsShown);
        // Leaving the button with the mouse still held must not start aiming: where the press
        // began decides for the whole drag.
        _field.DragTo(ShootPoint + new Vector2(0f, 3f));
        Assert.False(_field.Guide.IsShown);
        _field.Release();
        _field.Run(0.3f);

        Assert.True(_field.Shoot.IsActivated);
        Assert.DoesNotContain(_field.Timeline, line => line.StartsWith("shoot started", StringComparison.Ordinal));
    }

    [Fact]
    public void NothingAimsOutsideTheTurnOrWhileAMenuIsShown()
    {
        _field.Shoot.Deactivate();
        _field.Press(ShootPoint + new Vector2(0f, 3f));
        Assert.False(_field.Guide.IsShown);
        _field.Release();

        // Shooting is allowed again so that only the open menu can block the second press. The
        // release before it matters too, since the mouse must be up for a new press to begin.
        _field.Shoot.Activate();
        _field.GameState.CurrentTab.Value = MenuName.Pause;
        _field.Press(ShootPoint + new Vector2(0f, 3f));
        Assert.False(_field.Guide.IsShown);
        _field.Release();
        _field.Run(0.3f);

        Assert.DoesNotContain(_field.Timeline, line => line.StartsWith("shoot started", StringComparison.Ordinal));
    }

    [Fact]
    public void ADotSpacingOfZeroStopsTheGuideAtStart()
    {
        using var log = Log.Capture();
        var guide = _field.Scene.CreateObject("Broken").AddComponent<TraectoryBuilder>();
        guide.DistanceBetweenDots = 0f;
        guide.DotTemplate = AimGuide.DotTemplateName;

        _field.Frame();

        // The exception does not reach the test through Frame; it arrives as an error entry in the
        // log, which is why the capture is opened before the frame runs.
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Error
            && entry.Message.Contains("ArgumentException", StringComparison.Ordinal)
            && entry.Message.Contains("_distanceBetweenDots", StringComparison.Ordinal));
        Assert.Empty(guide.Dots);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Sine and cosine results carry float rounding, so each component is compared to four
        // decimals instead of comparing the vectors exactly.
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
