/*
 * Drives a VolleyField through whole turns and checks what its timeline recorded. A test adds
 * balls, starts the turn, aims and releases, then runs simulated time and compares event lines
 * that end in the millisecond they happened. Balls have to be added and StartTurn called before
 * the shot, and time passes only as the field is stepped, so expected times can be exact. xUnit
 * builds a new instance for each test case, so no clock or ball number carries over between them.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;

namespace Tarnhold.Game.Tests.Core.Shooting;

/// <summary>
/// The volley from the release on: the shot delay, one ball per interval in the fixed kind order, the events
/// around it, and what stops it.
/// </summary>
public sealed class VolleyLaunchTests : IDisposable
{
    private readonly VolleyField _field = new();

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// Filters the timeline on each read, so a list taken after Run holds only launch and shoot
    /// events and other recorded lines cannot upset the exact comparisons.
    /// </summary>
    private List<string> Launches => [.. _field.Timeline.Where(line => line.StartsWith("launch", StringComparison.Ordinal) || line.StartsWith("shoot", StringComparison.Ordinal))];

    [Fact]
    public void BallsLeaveInTheFixedKindOrderOneIntervalApartAfterTheShotDelay()
    {
        _field.AddBalls(BallType.Common, BallType.Death, BallType.Lazer, BallType.Fire, BallType.Annihilation,
            BallType.Common, BallType.Ice, BallType.TutorialCommon, BallType.Boomerang);
        _field.StartTurn();
        _field.Press(_field.Shoot.ShootPoint + new Vector2(0f, 3f));
        // Read before Release(), because the expected times count from one 20 ms frame after this
        // moment.
        var release = _field.Milliseconds + 20;
        _field.Release();

        _field.Run(1.2f);

        // The delay and the interval (90 ms) end on the next whole frame (20 ms each):
        // release ──100ms── shoot started, first ball ──100ms── next ball ... last ball ──100ms── shoot finished
        string[] order = ["Lazer#3", "Annihilation#5", "Fire#4", "Ice#7", "TutorialCommon#8", "Common#1", "Common#6", "Boomerang#9", "Death#2"];
        List<string> expected = [$"shoot started @{release + 100}"];
        // Ball i leaves 100 + i * 100 ms after the release: Lazer#3 at 100, Death#2 as the ninth
        // at 900, and the finish follows at 1000, inside the 1.2 s run.
        expected.AddRange(order.Select((name, i) => $"launch {name} @{release + 100 + i * 100}"));
        expected.Add($"shoot finished @{release + 100 + order.Length * 100}");
        Assert.Equal(expected, Launches);
    }

    [Fact]
    public void EveryBallLeavesFromTheShootPointAtTheLaunchSpeedWithTheItemBonus()
    {
        var balls = _field.AddBalls(BallType.Common, BallType.Fire);
        _field.Shoot.ForceCoefficientBoostByItemPercent = 0.5f;
        _field.StartTurn();
        var start = _field.Shoot.ShootPoint;
        var launched = new List<(Vector2 Position, Vector2 Velocity)>();
        // Position and velocity are copied as each ball starts, since by the end of the run the
        // balls have moved away from the shoot point.
        _field.Shoot.BallShootStarted += view => launched.Add((view.Transform.Position, view.Rigidbody.Velocity));

        _field.ShootAt(start + new Vector2(1f, 1f));
        _field.Run(0.4f);

        Assert.Equal(2, launched.Count);
        // The boost of 0.5 turns 10 into 15, and the diagonal splits that into about 10.607 on
        // each axis, hence the comparison to four decimals.
        var along = Vector2.Normalize(new Vector2(1f, 1f)) * 15f; // BallSpeed 10, 50 percent faster
        Assert.All(launched, shot =>
        {
            Assert.Equal(start, shot.Position);
            Assert.Equal(along.X, shot.Velocity.X, 4);
            Assert.Equal(along.Y, shot.Velocity.Y, 4);
        });
        Assert.All(balls, view => Assert.True(view.Moving));
    }

    [Fact]
    public void AVolleyWithoutBallsStartsButNeverFinishesLaunching()
    {
        _field.StartTurn();
        _field.ShootAt(_field.Shoot.ShootPoint + new Vector2(0f, 3f));
        _field.Run(0.5f);

        // With no AddBalls call the start is still announced, but no finish follows in half a
        // second, so code waiting for the finish event gets none from an empty volley.
        Assert.Equal(["shoot started"], Launches.Select(WithoutTime));
    }

    public static TheoryData<string> Stops => ["game over", "recall"];

    [Theory]
    [MemberData(nameof(Stops))]
    public void GameOverOrARecallDuringTheLaunchStopsItAndLeavesTheRestAtTheHero(string stop)
    {
        var balls = _field.AddBalls(BallType.Common, BallType.Common, BallType.Common, BallType.Common);
        _field.StartTurn();
        _field.ShootAt(_field.Shoot.ShootPoint + new Vector2(0f, 3f));
        // The second ball leaves 200 ms after the release and the third would leave at 300 ms, so
        // stopping here falls between the two.
        _field.Run(0.25f); // two balls out

        if (stop == "game over")
            _field.GameState.StartGameOver();
        else
            _field.Shoot.ToggleDamageCollisions(false);
        _field.Run(0.4f);

        // The finish is still announced when the launch is cut short, unlike in an empty volley.
        Assert.Equal(["shoot started", "launch Common#1", "launch Common#2", "shoot finished"], Launches.Select(WithoutTime));
        if (stop == "recall")
            Assert.All(balls.Skip(2), view => Assert.False(view.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AfterGameOverTheTurnCannotShootUntilTheRunStartsAgain()
    {
        _field.AddBalls(BallType.Common);
        _field.StartTurn();
        _field.GameState.StartGameOver();
        Assert.False(_field.Shoot.IsActivated);
        // The turn was started before the game over, so an empty timeline here shows that the game
        // over itself blocks the shot.
        _field.ShootAt(_field.Shoot.ShootPoint + new Vector2(0f, 3f));
        _field.Run(0.3f);
        Assert.Empty(Launches);

        _field.GameState.Restart();
        _field.AddBalls(BallType.Common);
        _field.StartTurn();
        _field.ShootAt(_field.Shoot.ShootPoint + new Vector2(0f, 3f));
        _field.Run(0.3f);

        // Launches was empty before the restart, so a match can only come from the second shot;
        // the prefix leaves out the time.
        Assert.Contains(Launches, line => line.StartsWith("launch Common#1", StringComparison.Ordinal));
    }

    [Fact]
    public void ABallMadeInFlightIsLaunchedAtOnceAtTheVolleysSpeedWithoutAnInterval()
    {
        _field.AddBalls(BallType.Common);
        _field.StartTurn();
        _field.ShootAt(_field.Shoot.ShootPoint + new Vector2(0f, 3f));
        _field.Run(0.2f);

        // The heading (0.3, 0.4) has length 0.5, so it becomes (0.6, 0.8) and at speed 10 gives
        // the (6, 8) expected below.
        _field.Container.AddBall(new PartSplitterBall(_field.Player, new Vector2(1f, 4f), new Vector2(0.3f, 0.4f)));

        var part = _field.BallsController.GetBalls()[^1];
        Assert.True(part.Moving);
        Assert.Equal(new Vector2(6f, 8f), part.Rigidbody.Velocity);
        // No time is run after AddBall, so finding the launch as the newest entry proves it
        // happened inside that call.
        Assert.StartsWith($"launch {part.Name} @", _field.Timeline[^1], StringComparison.Ordinal);
    }

    private static string WithoutTime(string line) => line[..line.LastIndexOf(" @", StringComparison.Ordinal)];
}
