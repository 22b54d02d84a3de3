/*
 * Checks that BallsController keeps one view for each ball of a BallContainer, from adding through
 * launch and volley end to removal. The constructor builds the spawner, hero view and finish
 * detector, hands them to the controller and then calls Initialize with the container, game state
 * and player. After that the tests act on the container, the finish detector or the game state,
 * and read the outcome from the controller. Removals, shots and OnFinished calls all go to the
 * shared _timeline, so their order relative to each other can be checked.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Game.Tests.Combat.Balls;

namespace Tarnhold.Game.Tests.Core.Balls;

/// <summary>
/// The ball-view registry over a field: a spawner with every kind's template under a views parent, the hero's
/// view showing the count, a finish detector and the run hub. Balls write what happens to them in the timeline.
/// </summary>
public sealed class BallsControllerTests : IDisposable
{
    private readonly BallField _field = new();
    private readonly BallContainer _container = new();
    private readonly GameState _gameState = new();
    private readonly List<string> _timeline = [];
    private readonly BallsController _controller;
    private readonly BallsSpawner _spawner;
    private readonly FinishDetector _finishDetector;
    private readonly PlayerView _playerView;
    private readonly SceneObject _viewsParent;

    public BallsControllerTests()
    {
        var scene = _field.Scene;
        _viewsParent = scene.CreateObject("Balls");
        _spawner = scene.CreateObject("Spawner").AddComponent<BallsSpawner>();
        _spawner.BallTemplates = BallViewTemplates.All;
        _spawner.ParrentTransform = _viewsParent;
        _finishDetector = scene.CreateObject("Finish").AddComponent<FinishDetector>();
        _playerView = HeroViewBuilder.Create(scene);
        _controller = scene.CreateObject("BallsController").AddComponent<BallsController>();
        _controller.BallsGenerator = _spawner;
        _controller.PlayerView = _playerView;
        _controller.FinishDetector = _finishDetector;
        // The spawner, hero view and finish detector are assigned before Initialize, so the
        // controller has them all when it is connected to the container.
        _controller.Initialize(_container, _gameState, _field.Player);
        // A part is a real PartSplitterBall without a test name, so it is logged by its type; the
        // other balls are logged by the name their ToString returns.
        _container.BallRemoved += ball => _timeline.Add($"removed {(ball is PartSplitterBall ? ball.Type : ball)}");
        _controller.NeedShoot += view => _timeline.Add($"shoot {view.Type} at {view.Transform.Position}");
    }

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// Null when the hero view has no label, so a missing label fails the comparison instead of
    /// throwing.
    /// </summary>
    private string? ShownCount => _playerView._ballsCountLabel?.Value;

    [Fact]
    public void EveryBallGetsItsOwnViewThatWaitsHiddenAndTheHeroShowsTheCount()
    {
        var balls = Add("a", "b", "c");
        _field.Frame();

        Assert.Equal(3, _controller.BallsCount);
        Assert.Equal("3", ShownCount);
        var views = _controller.GetBalls();
        // Mapping each view back to its ball checks the pairing and the order together: views come
        // in the order the balls were added.
        Assert.Equal(balls, views.Select(_controller.GetBall));
        Assert.All(views, view =>
        {
            Assert.False(view.SceneObject.ActiveSelf);
            Assert.Same(_viewsParent, view.SceneObject.Parent);
            Assert.Same(_field.Player, view.Player);
            Assert.Same(_controller.GetBall(view), view.OwnerBall);
        });
        Assert.Equal(BallType.Fire, views[1].Type);
    }

    [Fact]
    public void APartMadeInFlightIsLaunchedAtOnceFromWhereItStartsAndLeavesTheCountAlone()
    {
        Add("a", "b");
        // The direction has length 1 (0.36 + 0.64), and the test expects it unchanged as the
        // body's velocity.
        var part = new PartSplitterBall(_field.Player, new Vector2(1f, 2f), new Vector2(0.6f, 0.8f));

        _container.AddBall(part);

        var view = _controller.GetBalls()[^1];
        Assert.Same(part, _controller.GetBall(view));
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(1f, 2f), view.Transform.Position);
        Assert.Equal(new Vector2(0.6f, 0.8f), view.Rigidbody.Velocity);
        Assert.Equal([$"shoot PartSplitter at {new Vector2(1f, 2f)}"], _timeline);
        // The controller counts the part's view, giving 3, while the hero's label leaves temporary
        // balls out and stays at 2.
        Assert.Equal(3, _controller.BallsCount);
        Assert.Equal("2", ShownCount);
    }

    [Fact]
    public void TheEndOfAVolleyDropsTheTemporaryBallsThenTellsEveryOtherBallInOrder()
    {
        var balls = Add("a", "b");
        _container.AddBall(new PartSplitterBall(_field.Player, Vector2.Zero, Vector2.UnitY));
        Add("c");
        // Index 2 is the part, added after a and b. The view is fetched now because the controller
        // no longer lists it once the volley ends.
        var partView = _controller.GetBalls()[2];
        // With a count of 1, a single BallFinished call ends the volley, although four balls are
        // registered.
        _finishDetector.Reset(1);
        // Adding the part has already logged a shot, which would otherwise stand at the head of
        // the expected list.
        _timeline.Clear();

        _finishDetector.BallFinished(_controller.GetBalls()[0]);
        _field.Frame();

        Assert.Equal(["removed PartSplitter", "finished a", "finished b", "finished c"], _timeline);
        Assert.Equal(3, _controller.BallsCount);
        Assert.True(partView.SceneObject.IsDestroyed);
        Assert.DoesNotContain(partView, _controller.GetBalls());
        // The list in balls holds only a and b from the first Add. With the part gone, the
        // container's last ball is c, which completes the expected order.
        Assert.Equal(balls.Append(_container.Balls[^1]), _controller.GetBalls().Select(_controller.GetBall));
    }

    [Fact]
    public void RemovingABallDestroysOnlyItsViewAndTheOthersKeepTheirOrder()
    {
        Add("a", "b", "c");
        // The copy keeps the views at hand after the controller has dropped them, whatever kind of
        // list GetBalls returns.
        var views = _controller.GetBalls().ToList();
        // None of these balls is temporary, so this call must leave all three views in place.
        _container.ClearTemporary();
        Assert.Equal(3, _controller.BallsCount);

        // Game over empties the whole container, and each ball's removal is reported in the order
        // it was added.
        _gameState.StartGameOver();
        _field.Frame();

        Assert.Empty(_container.Balls);
        Assert.Equal(0, _controller.BallsCount);
        Assert.All(views, view => Assert.True(view.SceneObject.IsDestroyed));
        Assert.Equal(["removed a", "removed b", "removed c"], _timeline);
    }

    [Fact]
    public void AfterARestartEveryBallHasOneViewAndTheCountMatches()
    {
        Add("a", "b", "c");
        _container.Clear();

        Add("d", "e");
        _field.Frame();

        Assert.Equal(2, _controller.BallsCount);
        Assert.Equal("2", ShownCount);
        Assert.Equal(_container.Balls, _controller.GetBalls().Select(_controller.GetBall));
        // Counting the children of the parent shows that the views of a, b and c are really gone,
        // not just hidden or forgotten by the controller.
        Assert.Equal(2, _viewsParent.Children.Count);
    }

    [Fact]
    public void AKindWithoutATemplateStaysWithoutAViewAndSaysSo()
    {
        _spawner.BallTemplates = [.. BallViewTemplates.All.Where(t => t.Type != BallType.Fire)];
        using var log = Log.Capture();

        // Ball b is of the Fire kind, so it enters the container but gets no view: two balls, one
        // view.
        Add("a", "b");
        Assert.Equal(1, _controller.BallsCount);
        Assert.Equal(2, _container.Balls.Count);
        // Clearing also removes b, for which there is no view to destroy. That must not throw or
        // hold back the report of its removal.
        _container.Clear();

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error
            && e.Message.Contains("no ball view template for the ball type Fire", StringComparison.Ordinal));
        Assert.Equal(0, _controller.BallsCount);
        Assert.Equal(["removed a", "removed b"], _timeline);
    }

    [Fact]
    public void TheSpawnerMakesTheFirstTemplateOfAKindAndRefusesAKindItLacks()
    {
        // Two entries now claim Common, and the first points at the sniper template, so the class
        // of the created view reveals which entry was used.
        _spawner.BallTemplates = [new(BallType.Common, BallViewTemplates.TemplateName(BallType.Sniper)), .. BallViewTemplates.All];

        Assert.IsType<SniperBallView>(_spawner.Create(BallType.Common));
        var error = Assert.Throws<ArgumentException>(() => _spawner.Create(BallType.None));
        Assert.Contains("None", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AViewThatIsNotRegisteredHasNoBall()
    {
        Add("a");
        // Made by the spawner directly and not through the container, so the controller has never
        // paired this view with a ball.
        var stranger = _spawner.Create(BallType.Common);

        Assert.Throws<ArgumentException>(() => _controller.GetBall(stranger));
    }

    /// <summary>Adds a ball per name; the second of three (or of two) is a fire ball, the rest common.</summary>
    private List<Ball> Add(params string[] names)
    {
        var added = new List<Ball>();
        foreach (var name in names)
        {
            // The name decides the kind, not the position: only "b" becomes a fire ball, so
            // Add("d", "e") gives two common ones.
            var ball = new TimelineBall(_field.Player, name, name == "b" ? BallType.Fire : BallType.Common, _timeline);
            _container.AddBall(ball);
            added.Add(ball);
        }

        return added;
    }

    /// <summary>
    /// Writes to the list it is given, the fixture's _timeline, so its OnFinished calls line up
    /// with the logged removals and shots.
    /// </summary>
    private sealed class TimelineBall(Player player, string name, BallType type, List<string> timeline) : Ball(player)
    {
        public override BallType Type => type;

        public override void Collision(Monster monster, object? args)
        {
        }

        public override void OnFinished() => timeline.Add($"finished {name}");

        public override string ToString() => name;
    }
}
