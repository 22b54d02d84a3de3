/*
 * Checks what a ball view does on contact: bounce, stop, wait, vanish and report its finish, and
 * what it aims at and hands to the damage rule. Most tests build the corridor, launch a ball and
 * step time; the field's ContactStepper then resolves contacts and writes them to Timeline, where
 * the finish reports land too. Contact times can be compared exactly because time moves in fixed
 * steps, while timed vanishes are compared with a range. The prediction and hit data tests run no
 * steps, since Launch already computes the target.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Physics;

namespace Tarnhold.Game.Tests.Combat.Balls;

/// <summary>
/// Ball views in a corridor: side walls at x = ±1.5, a monster across the top whose lower edge is y = 3 and one
/// across the bottom whose upper edge is y = -3. A ball launched straight up from the middle at 10 units a
/// second comes within the contact tolerance of the top monster in the step at 300 ms, and of the bottom one
/// 580 ms later. A timed wait ends in the first 20 ms frame at or after it is due, or the next one when the sum
/// of frame times falls a hair short, hence the ranges of two frames.
/// </summary>
public sealed class BallViewTests : IDisposable
{
    /// <summary>
    /// At this speed a ball covers 0.2 units per step, less than the contact radius of about 0.22
    /// (the square root of ErrorRate, 0.05).
    /// </summary>
    private static readonly Vector2 Up = new(0f, 10f);

    private readonly BallField _field = new();

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// Kinds that an ordinary monster neither stops nor wears out. Fire, Roket, Annihilation and
    /// Splitter end their flight on such monsters and have tests of their own.
    /// </summary>
    public static TheoryData<BallType> KindsThatOnlyBounce =>
    [
        BallType.Common, BallType.TutorialCommon, BallType.Death, BallType.Sniper, BallType.PartSplitter,
        BallType.Ice, BallType.Lighting, BallType.Poison, BallType.Boomerang,
        BallType.HorizontalLazer, BallType.VerticalLazer, BallType.Lazer,
    ];

    [Theory]
    [MemberData(nameof(KindsThatOnlyBounce))]
    public void OnABallDestroyerTheBallVanishesAtOnceAndReportsOnce(BallType kind)
    {
        Corridor(topDestroysBalls: true);
        var ball = _field.Launch(kind, Vector2.Zero, Up);

        _field.Run(1f);

        // The contact comes first although both carry the same time, because the stepper announces
        // a contact before it lets the ball react.
        Assert.Equal([$"{kind} hit Top at 300", $"report {kind} at 300"], _field.Timeline);
        Assert.False(ball.SceneObject.ActiveSelf);
        Assert.True(ball.Destroyed);
        Assert.False(ball.Moving);
        Assert.Equal(Vector2.Zero, ball.Rigidbody.Velocity);
    }

    [Theory]
    [MemberData(nameof(KindsThatOnlyBounce))]
    public void OnAnOrdinaryMonsterTheBallOnlyBounces(BallType kind)
    {
        Corridor();
        var ball = _field.Launch(kind, Vector2.Zero, Up);

        _field.Run(1f);

        // A third contact would need about another 580 ms after 880, beyond the one second run, so
        // exactly two lines are expected.
        Assert.Equal([$"{kind} hit Top at 300", $"{kind} hit Bottom at 880"], _field.Timeline);
        Assert.True(ball.Moving);
        Assert.False(ball.Destroyed);
        Assert.True(ball.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(BallType.Annihilation, false)]
    [InlineData(BallType.Annihilation, true)]
    [InlineData(BallType.Splitter, false)]
    [InlineData(BallType.Splitter, true)]
    public void StoppingKindsVanish50MsAfterTheirFirstMonsterAndReportOnce(BallType kind, bool destroyer)
    {
        Corridor(topDestroysBalls: destroyer);
        var ball = _field.Launch(kind, Vector2.Zero, Up);
        // Stops right after the contact step, so the next checks see the ball during its 50 ms
        // wait.
        _field.RunUntil(() => _field.Timeline.Count > 0);

        Assert.Equal(Vector2.Zero, ball.Rigidbody.Velocity);
        // The splitter stays in flight while it waits, so a recall can still take it back.
        Assert.Equal(kind == BallType.Splitter && !destroyer, ball.Moving);
        _field.Run(1f);

        Assert.Equal($"{kind} hit Top at 300", _field.Timeline[0]);
        // The wait is due at 300 + 50 = 350 ms, and the range allows just under two 20 ms frames
        // more.
        Assert.InRange(ReportedAt(), 350, 389);
        Assert.Equal(2, _field.Timeline.Count);
        Assert.True(ball.Destroyed);
        Assert.False(ball.SceneObject.ActiveSelf);
        Assert.False(ball.Moving);
    }

    [Fact]
    public void AFireBallBurnsOutAfterItsThirdMonsterWhateverTheWallsItMeets()
    {
        Corridor();
        // The sideways speed of 4 brings the ball to the right wall after about 0.6 s and to the
        // left one after about 1.4 s, both before the third monster contact at about 1.5 s.
        var fire = (FireBallView)_field.Launch(BallType.Fire, new Vector2(-1f, 0f), new Vector2(4f, 10f));
        // Wall contacts are left out of the count, since the field's fire ball is worn out by
        // three monster hits alone.
        _field.RunUntil(() => _field.Timeline.Count(c => c.Contains("hit Top") || c.Contains("hit Bottom")) == 3);
        var burnt = _field.Milliseconds;

        Assert.Contains(_field.Timeline, c => c.Contains("hit Right"));
        Assert.Contains(_field.Timeline, c => c.Contains("hit Left"));
        Assert.False(fire.Moving);
        Assert.Equal(Vector2.Zero, fire.Rigidbody.Velocity);
        Assert.True(fire.ExplosionObject!.ActiveSelf);
        // A burning ball has stopped but is not finished; the report waits for the explosion to
        // end.
        Assert.Empty(_field.Reports);
        _field.Run(1f);

        Assert.InRange(ReportedAt() - burnt, FireBallView.BurnOutMs, FireBallView.BurnOutMs + 39);
        Assert.False(fire.ExplosionObject.ActiveSelf);
        Assert.False(fire.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFireBallThatABallDestroyerStopsOnItsFirstHitReportsAtOnce()
    {
        Corridor(topDestroysBalls: true);
        var fire = (FireBallView)_field.Launch(BallType.Fire, Vector2.Zero, Up);

        _field.Run(1f);

        // The destroyer overrides the three hits the ball could survive, and there is no burn-out
        // delay: contact and report share one time.
        Assert.Equal(["Fire hit Top at 300", "report Fire at 300"], _field.Timeline);
        Assert.False(fire.ExplosionObject!.ActiveSelf);
    }

    [Fact]
    public void ARocketBallVanishesAfterItsSecondMonsterHitAndCountsAfreshOnItsNextFlight()
    {
        Corridor();
        var rocket = _field.Launch(BallType.Roket, Vector2.Zero, Up);
        _field.Run(1.2f);
        // Take(2) leaves out the report, which is the third line of the timeline.
        Assert.Equal(["Roket hit Top at 300", "Roket hit Bottom at 880"], _field.Timeline.Take(2));
        Assert.InRange(ReportedAt() - 880, 50, 89);
        // Reports must be emptied as well, because ReportedAt accepts exactly one.
        _field.Timeline.Clear();
        _field.Reports.Clear();

        // The clock is not reset between flights, so the second flight's times are counted from
        // here.
        var start = _field.Milliseconds;
        // Launch calls ResetCollisions, which the fresh count of this flight depends on.
        _field.Launch(rocket, Vector2.Zero, Up);
        _field.Run(1.2f);

        // The first hit of the new flight is its first, not its third: the ball bounces on to a second one.
        Assert.Equal([$"Roket hit Top at {start + 300}", $"Roket hit Bottom at {start + 880}"], _field.Timeline.Take(2));
        Assert.InRange(ReportedAt() - (start + 880), 50, 89);
    }

    [Theory]
    [InlineData(0.5f, 100)] // 50 ms of game time take 100 ms of real time
    [InlineData(2f, 40)] // and 25 ms at double speed, rounded up to whole frames
    public void TimedVanishesCountGameTime(float timeScale, int realMs)
    {
        Corridor();
        _field.Launch(BallType.Annihilation, Vector2.Zero, Up);
        _field.RunUntil(() => _field.Timeline.Count > 0);
        _field.Host.Time.TimeScale = timeScale;
        // Taken from unscaled time, because Milliseconds follows game time and would show about 50
        // ms at either scale.
        var contact = _field.Host.Time.UnscaledTime;

        _field.RunUntil(() => _field.Reports.Count > 0);

        var waited = (int)MathF.Round((_field.Host.Time.UnscaledTime - contact) * 1000f);
        Assert.InRange(waited, realMs, realMs + 39);
        Assert.Single(_field.Reports);
    }

    [Fact]
    public void AStoppedGameNeverVanishesAWaitingBall()
    {
        Corridor();
        var ball = _field.Launch(BallType.Annihilation, Vector2.Zero, Up);
        _field.RunUntil(() => _field.Timeline.Count > 0);
        _field.Host.Time.TimeScale = 0f;

        // Two seconds of real time add nothing to game time at scale zero, so the 50 ms wait
        // cannot run out.
        _field.Run(2f);
        Assert.Empty(_field.Reports);
        Assert.True(ball.SceneObject.ActiveSelf);

        _field.Host.Time.TimeScale = 1f;
        // With the clock running again, 100 ms is enough for the rest of the wait.
        _field.Run(0.1f);
        Assert.Single(_field.Reports);
    }

    [Fact]
    public void ASplitterTakenBackWhileItWaitsIsNotReportedAgain()
    {
        Corridor();
        var splitter = _field.Launch(BallType.Splitter, Vector2.Zero, Up);
        _field.RunUntil(() => _field.Timeline.Count > 0);

        // The volley return takes a ball that reaches the floor line: it stops and counts as back.
        splitter.Moving = false;
        // Ten times the splitter's 50 ms wait, so a vanish still pending would have shown up.
        _field.Run(0.5f);

        Assert.Empty(_field.Reports);
        Assert.True(splitter.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EachVanishingIsReportedOnceEvenWhenTheBallIsDestroyedTwice()
    {
        var ball = _field.Launch(BallType.Common, Vector2.Zero, Up);

        ball.DestroyBall();
        ball.DestroyBall();
        // The second destroy call adds no report, but a launch clears Destroyed and so allows one
        // more. No step runs in this test, hence both times are 0.
        _field.Launch(ball, Vector2.Zero, Up);
        ball.DestroyBall();

        Assert.Equal(["report Common at 0", "report Common at 0"], _field.Reports);
    }

    [Fact]
    public void ADestroyedViewNeverReportsItsPendingVanish()
    {
        Corridor();
        var ball = _field.Launch(BallType.Annihilation, Vector2.Zero, Up);
        _field.RunUntil(() => _field.Timeline.Count > 0);

        // Destroys the scene object itself during the wait, rather than the ball through
        // DestroyBall.
        ball.SceneObject.Destroy();
        _field.Run(0.5f);

        Assert.Empty(_field.Reports);
    }

    [Fact]
    public void ARayThatMeetsNothingLeavesNoTargetAndTheOriginAsItsPoint()
    {
        // The box keeps the scene from being empty but lies off the ray, which runs level at y = 3
        // while the box starts at y = 4.5.
        _field.Wall("Somewhere", new Vector2(0f, 5f), Vector2.One);
        var ball = _field.Launch(BallType.Common, new Vector2(3f, 3f), new Vector2(1f, 0f));

        Assert.Null(ball.Target);
        // The fallback point is the world origin, not the ball's own position at (3, 3).
        Assert.Equal(Vector2.Zero, ball.TargetPoint);
    }

    [Fact]
    public void ThePredictionSeesThroughOtherBallsAndTriggerZones()
    {
        var wall = _field.Wall("Wall", new Vector2(5f, 0f), Vector2.One);
        var other = _field.Launch(BallType.Common, new Vector2(2f, 0f), Vector2.Zero);
        var zone = _field.Scene.CreateObject("Zone");
        zone.Transform.Position = new Vector2(3f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Layer = CollisionLayers.Triggers;
        // This box is built by hand, without the sync that Box does, so the physics scene has to
        // be brought up to date before the ray is cast.
        _field.Scene.Physics.SyncTransforms();

        var ball = _field.Launch(BallType.Common, Vector2.Zero, new Vector2(1f, 0f));

        Assert.Same(wall.Transform, ball.Target);
        // The wall's near face is at 5 - 0.5 = 4.5, behind the ball at x = 2 and the zone at x =
        // 3.
        Assert.Equal(new Vector2(4.5f, 0f), ball.TargetPoint);
        Assert.NotSame(other.Transform, ball.Target);
    }

    [Fact]
    public void KindsHandTheirHitDataToTheDamageRule()
    {
        Corridor();
        var views = new Dictionary<BallType, BallView>();
        // Sharing one starting point does no harm, as the prediction ignores other balls and each
        // view aims at the top monster.
        foreach (var kind in new[] { BallType.Boomerang, BallType.Roket, BallType.Splitter, BallType.Common, BallType.Fire })
            views[kind] = _field.Launch(kind, new Vector2(0.5f, 1f), Up);
        var top = _field.Scene.Find("Top")!;

        var boomerang = Assert.IsType<BoomerangArgs>(views[BallType.Boomerang].GetArguments());
        // Straight up from x = 0.5 the ray meets the lower edge at y = 3. Boomerang and rocket
        // hand over this predicted point, the splitter its own position at (0.5, 1).
        Assert.Equal(new Vector2(0.5f, 3f), boomerang.CollisionPosition);
        Assert.Same(top.GetComponent<BoxCollider>(), boomerang.MonsterCollider);
        Assert.Equal(new Vector2(0.5f, 3f), Assert.IsType<Vector2>(views[BallType.Roket].GetArguments()));
        Assert.Equal(new Vector2(0.5f, 1f), Assert.IsType<Vector2>(views[BallType.Splitter].GetArguments()));
        Assert.Null(views[BallType.Common].GetArguments());
        Assert.Null(views[BallType.Fire].GetArguments());
    }

    /// <summary>The game time of the one finish report.</summary>
    private int ReportedAt() => int.Parse(Assert.Single(_field.Reports).Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds a closed box: walls 8 high reach y = ±4, level with the monsters' outer edges, and
    /// monsters 3 wide exactly fill the gap between the wall faces at x = ±1.5.
    /// </summary>
    private void Corridor(bool topDestroysBalls = false)
    {
        _field.Wall("Left", new Vector2(-2f, 0f), new Vector2(1f, 8f));
        _field.Wall("Right", new Vector2(2f, 0f), new Vector2(1f, 8f));
        _field.Monster("Top", new Vector2(0f, 3.5f), topDestroysBalls, new Vector2(3f, 1f));
        _field.Monster("Bottom", new Vector2(0f, -3.5f), size: new Vector2(3f, 1f));
    }
}
