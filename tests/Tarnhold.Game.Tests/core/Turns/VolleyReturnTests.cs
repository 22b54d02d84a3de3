/*
 * Fires or fakes volleys on a BattleScene and reads the result from the recorded lines, the
 * FirstBacks and LastBacks positions, the return point and the hero's X. Flight tests start a run,
 * shoot and wait on Detector.FirstFinishedBall or on the end of the volley. Two tests skip the
 * flight: they call Detector.Reset with the expected number of balls, place the views by hand and
 * report each one through BallFinished. The recall is tested both by calling BallsReturner and by
 * clicking the button through the scene's input.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;

namespace Tarnhold.Game.Tests.Core.Turns;

/// <summary>
/// The balls coming back: the first sets the return point and draws the hero there, the last ends the volley
/// once no rocket is in the air, and the recall brings every flying ball home and always ends the volley.
/// </summary>
public sealed class VolleyReturnTests : IDisposable
{
    private readonly BattleScene _battle = new();

    public void Dispose() => _battle.Dispose();

    private FinishDetector Detector => _battle.Detector;

    private Vector2 ReturnPoint => _battle.Battle.FinishShootController.ReturnPoint;

    private float HeroX => _battle.Hero.Transform.Position.X;

    /// <summary>Aimed up and to the right: the ball bounces off the top right and comes down off the centre line.</summary>
    private Vector2 UpAndRight => _battle.Shoot.ShootPoint + new Vector2(1f, 3f);

    [Fact]
    public void TheFirstBallBackSetsTheReturnPointAndTheHeroWalksToItOnceTheVolleyHasLeft()
    {
        _battle.AddBalls(BallType.Common, BallType.Common, BallType.Common);
        _battle.StartRun();

        _battle.ShootAt(UpAndRight);
        _battle.RunUntil(() => Detector.FirstFinishedBall);

        var first = FirstBackAt();
        // The ball must land off the centre line, since at X = 0 neither the 0.8 factor nor the
        // hero's walk would show.
        Assert.NotEqual(0f, first.X, 1);
        // The return point keeps the ball's Y but takes only 0.8 of its X.
        Assert.Equal(new Vector2(first.X * 0.8f, first.Y), ReturnPoint);

        _battle.RunUntilVolleyEnds();
        _battle.Run(0.6f);
        // The hero walks to the ball's own X, held within the layout's limits, and not to the
        // scaled return point.
        Assert.Equal(Math.Clamp(first.X, _battle.Layout.HeroMinX, _battle.Layout.HeroMaxX), HeroX, 4);
        Assert.Single(_battle.Lines("last back"));

        // The returned balls glide to the return point and rest there, then hide until the next volley.
        _battle.Run(0.5f);
        Assert.All(_battle.Balls.GetBalls(), view => Assert.False(view.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ABallBackBeforeTheLastIsLaunchedMakesTheHeroWaitForTheLaunchToEnd()
    {
        // Three seconds between launches leaves the second ball with the hero while the first one
        // flies and comes back.
        _battle.Shoot.ShootIntervalInS = 3f;
        _battle.AddBalls(BallType.Common, BallType.Common);
        _battle.StartRun();

        _battle.ShootAt(UpAndRight);
        _battle.RunUntil(() => Detector.FirstFinishedBall);
        _battle.Run(0.6f);
        // The same 0.6 s is enough for the walk once the launch is over, so a hero still at 0 is
        // waiting and not merely slow.
        Assert.Equal(0f, HeroX);
        Assert.Empty(_battle.Lines("shoot finished"));

        _battle.RunUntil(() => _battle.Lines("shoot finished").Count > 0);
        _battle.Run(0.6f);
        Assert.Equal(Math.Clamp(FirstBackAt().X, _battle.Layout.HeroMinX, _battle.Layout.HeroMaxX), HeroX, 4);
    }

    [Fact]
    public void AHeroCaughtInAWebStaysButTheReturnPointIsStillSet()
    {
        _battle.AddBalls(BallType.Common);
        _battle.StartRun();
        // Set after StartRun, because a run start lifts the freeze.
        _battle.Battle.PlayerMover.SetFreezePlayer(true);

        _battle.ShootAt(UpAndRight);
        _battle.RunUntilVolleyEnds();
        _battle.Run(0.6f);

        Assert.Equal(0f, HeroX);
        Assert.Equal(FirstBackAt().X * 0.8f, ReturnPoint.X, 4);
    }

    /// <summary>
    /// Two rockets take off while the ball flies; the ball comes back first:
    /// <code>
    ///   ball back ─ rocket 1 done ─ rocket 2 done → last back, at the ball's place
    /// </code>
    /// </summary>
    [Fact]
    public void TheLastBallBackWaitsForTheRocketsInTheAirAndEndsTheVolleyWhereItCameBack()
    {
        var launcher = _battle.Battle.RocketLauncher;
        _battle.AddBalls(BallType.Common);
        _battle.StartRun();

        _battle.ShootUp();
        // The rockets are reported by hand: two starts raise the launcher's count to 2, and each
        // FinishRocket takes one off.
        _battle.Act(launcher.RocketStarted);
        _battle.Act(launcher.RocketStarted);
        _battle.RunUntil(() => Detector.FirstFinishedBall);
        var ballBack = FirstBackAt();
        _battle.Run(1f);
        // The only ball has been back for a second, so nothing but the two rockets holds the
        // volley open.
        Assert.Empty(_battle.Lines("last back"));

        _battle.Act(launcher.FinishRocket);
        Assert.Empty(_battle.Lines("last back"));
        _battle.Act(launcher.FinishRocket);

        // The end is recorded at the place the ball had when it came back, not where or when the
        // last rocket finished.
        Assert.Equal([ballBack], _battle.LastBacks);
        Assert.Equal(0, launcher.CurrentRocketsCount);
    }

    [Fact]
    public void EachExpectedBallEndsTheVolleyOnceAllAreBackAndAnExtraOneEndsItAgain()
    {
        var views = _battle.AddBalls(BallType.Common, BallType.Common, BallType.Common, BallType.Common, BallType.Common, BallType.Common);
        // Five balls are expected but six report: the fifth, at X = 4, ends the volley and the
        // sixth, at X = 5, ends it again.
        Detector.Reset(5);

        for (var i = 0; i < 6; i++)
        {
            // Using the index as X lets the recorded line tell which ball caused the end.
            views[i].Transform.Position = new Vector2(i, -1f);
            _battle.Act(() => Detector.BallFinished(views[i]));
        }

        Assert.Equal(["last back at 4,-1", "last back at 5,-1"], _battle.Lines("last back").Select(WithoutTime));
    }

    [Fact]
    public void ABallThatVanishedCountsAsBackButNeverSetsTheReturnPoint()
    {
        var views = _battle.AddBalls(BallType.Common, BallType.Common);
        Detector.Reset(2);
        views[0].Destroyed = true;
        // Differs from the second ball's place, so a return point taken from the vanished ball
        // would show in the checks below.
        views[0].Transform.Position = new Vector2(-3f, 5f);
        views[1].Transform.Position = new Vector2(2.5f, -4.1f);

        _battle.Act(() => Detector.BallFinished(views[0]));
        Assert.False(Detector.FirstFinishedBall);
        _battle.Act(() => Detector.BallFinished(views[1]));

        Assert.Equal(["first back at 2.5,-4.1"], _battle.Lines("first back").Select(WithoutTime));
        // 2.5 * 0.8 = 2, with Y unchanged; the vanished ball still counts towards the two
        // expected, so the volley ends once.
        Assert.Equal(new Vector2(2f, -4.1f), ReturnPoint);
        Assert.Single(_battle.Lines("last back"));
    }

    [Fact]
    public void RecallingBeforeAnyBallIsBackBringsEveryBallToTheHeroAndEndsTheVolley()
    {
        _battle.AddBalls(BallType.Common, BallType.Common, BallType.Common);
        _battle.StartRun();
        // Records gate hits so that the test can prove the recalled balls cause none on their way
        // home.
        _battle.Gate.OnGateDamaged += (_, _, _) => _battle.Record("gate damaged");

        _battle.ShootUp();
        // Waits for the launch to end so that all three balls are out when the recall comes; the
        // extra 0.1 s is too short for one to return.
        _battle.RunUntil(() => _battle.Lines("shoot finished").Count > 0);
        _battle.Run(0.1f);
        int recalled = _battle.Milliseconds;
        _battle.Act(_battle.Battle.BallsReturner.ReturnBalls);
        _battle.RunUntilVolleyEnds(maxSeconds: 2f);

        Assert.InRange(_battle.TimeOf("last back") - recalled, 800, 1100);
        Assert.Empty(_battle.Lines("gate damaged"));
        var hero = _battle.Hero.Transform.Position;
        // Compares only the start of each line, up to the hero's X to two decimals, and leaves the
        // Y and the time open.
        Assert.All(_battle.Lines("first back"), line => Assert.StartsWith($"first back at {hero.X:0.##}", line, StringComparison.Ordinal));
    }

    [Fact]
    public void RecallingWithNothingInFlightEndsTheVolleyAtOnceAndTheTurnGoesOn()
    {
        // The second ball would leave long after the first is back: when the recall comes nothing is in the air.
        _battle.Shoot.ShootIntervalInS = 10f;
        var views = _battle.AddBalls(BallType.Common, BallType.Common);
        _battle.StartRun();
        _battle.ShootUp();
        _battle.RunUntil(() => Detector.FirstFinishedBall);
        _battle.Run(0.5f);

        _battle.Act(_battle.Battle.BallsReturner.ReturnBalls);

        // Checked straight after the recall, with no run of the clock between: the volley ends
        // within the call.
        Assert.Single(_battle.Lines("last back"));
        _battle.RunUntil(() => _battle.Lines("cycle 2").Count > 0 && _battle.Shoot.IsActivated, maxSeconds: 12f);
        // The recall stopped the launch: the second ball never left the hero.
        Assert.False(views[1].Moving);
        Assert.Single(_battle.Lines("last back"));
    }

    [Fact]
    public void ARecallBetweenVolleysDoesNotEndAVolleyTwice()
    {
        _battle.AddBalls(BallType.Common);
        _battle.StartRun();
        _battle.ShootUp();
        _battle.RunUntilVolleyEnds();

        // The volley is already over and the 500 ms wait before the monsters' phase is running, so
        // the recall finds no volley to end.
        _battle.Act(_battle.Battle.BallsReturner.ReturnBalls);
        _battle.Run(0.2f);

        Assert.Single(_battle.Lines("last back"));
    }

    [Fact]
    public void TheRecallButtonIsOnlyPressableWhileAVolleyIsInFlight()
    {
        var button = _battle.Battle.ReturnButton;
        var hint = _battle.Battle.BallsReturner.PopUp!;
        _battle.AddBalls(BallType.Common);
        Assert.False(button.SceneObject.ActiveSelf);

        _battle.StartRun();
        Assert.True(button.SceneObject.ActiveSelf);
        // The button and its hint are opposites: the hint is enabled exactly while the button
        // cannot be pressed.
        Assert.Equal((false, true), (button.Interactable, hint.Enabled));

        _battle.ShootUp();
        _battle.RunUntil(() => _battle.Lines("shoot started").Count > 0);
        Assert.Equal((true, false), (button.Interactable, hint.Enabled));

        _battle.RunUntilVolleyEnds();
        Assert.Equal((false, true), (button.Interactable, hint.Enabled));

        _battle.GameState.CurrentTab.Value = MenuName.Pause;
        // A pause hides the whole recall layer, while the end of the run below hides the button
        // itself.
        Assert.False(_battle.Battle.RecallLayer.ActiveSelf);
        _battle.GameState.CurrentTab.Value = MenuName.Game;
        Assert.True(_battle.Battle.RecallLayer.ActiveSelf);

        _battle.Act(_battle.GameState.StartGameOver);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ClickingTheRecallButtonCallsTheBallsHomeWithoutFiringAVolley()
    {
        _battle.AddBalls(BallType.Common);
        _battle.StartRun();
        _battle.ShootUp();
        _battle.RunUntil(() => _battle.Lines("shoot finished").Count > 0);

        var centre = Engine.Ui.RectTransform.Of(_battle.Battle.ReturnButton.SceneObject).ScreenRect.Center;
        _battle.Input.MoveTo(centre);
        _battle.Input.Press();
        // Press and release each get their own frame, so that the scene sees the button go down
        // and then come up.
        _battle.Frame();
        _battle.Input.Release();
        _battle.Frame();

        Assert.False(_battle.Shoot.CanDamageCollisions);
        _battle.RunUntilVolleyEnds(maxSeconds: 2f);
        // A single start line shows that the click was not also taken as a shot.
        Assert.Single(_battle.Lines("shoot started"));
    }

    /// <summary>
    /// Throws if no ball is back yet, so wait for the first return before calling it.
    /// </summary>
    private Vector2 FirstBackAt() => _battle.FirstBacks[0];

    private static string WithoutTime(string line) => line[..line.LastIndexOf(" @", StringComparison.Ordinal)];
}
