/*
 * Follows balls from the player's container to their views on the field. The constructor registers
 * the view templates, connects a BallsController to the container and collects each view the
 * controller raises through NeedShoot in _launched. Tests then add balls or call Collision on a
 * splitter and look at the controller's views or at that list. Balls are added only after
 * Initialize, so the controller is already listening to the container.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;

namespace Tarnhold.Game.Tests.Combat.Balls.Kinds;

/// <summary>Balls from the factory in the hero's container, mirrored into views by the game's templates.</summary>
public sealed class BallsOnTheFieldTests : IDisposable
{
    private readonly BallBench _bench = new();
    private readonly BallsController _controller;
    /// <summary>
    /// Views handed out for shooting, in order. A ball that was merely added must not appear here.
    /// </summary>
    private readonly List<BallView> _launched = [];

    public BallsOnTheFieldTests()
    {
        var spawner = _bench.Scene.CreateObject("Spawner").AddComponent<BallsSpawner>();
        spawner.BallTemplates = BallViewTemplates.All;
        CollisionLayers.Register();
        BallViewTemplates.Register(_bench.Host.Templates);
        _controller = _bench.Scene.CreateObject("Balls").AddComponent<BallsController>();
        _controller.BallsGenerator = spawner;
        _controller.Initialize(_bench.Player.BallContainer, new GameState(), _bench.Player);
        _controller.NeedShoot += _launched.Add;
    }

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void EveryKindTheFactoryMakesGetsAWaitingViewOfItsKind()
    {
        // The list is taken once, so the balls added and the kinds expected come from the same
        // sequence, and a kind newly given a factory is covered without touching the test.
        var kinds = _bench.Factory.Factories.Select(f => f.Type).ToList();

        foreach (var kind in kinds)
            _bench.Player.BallContainer.AddBall(_bench.Factory.Generate(kind));

        // The views must stand in the order the balls were added. TutorialCommon is mapped to
        // Common because the ball made for it reports that type.
        Assert.Equal(kinds.Select(k => k == BallType.TutorialCommon ? BallType.Common : k), _controller.GetBalls().Select(v => v.Type));
        Assert.All(_controller.GetBalls(), v => Assert.False(v.SceneObject.ActiveSelf));
        Assert.Empty(_launched);
    }

    /// <summary>
    /// The parts are launched within the Collision call itself, as no frame runs before the checks.
    /// Each starts at the hit position with a velocity of length 1, whatever direction was drawn.
    /// </summary>
    [Fact]
    public void ASplitterHitLaunchesItsPartsFromWhereItStood()
    {
        _bench.Equip(SkillType.Splitter, new SplitterBallUpgrade { _ballCounter = 1, _childBallCounter = 3, _damage = 1 });
        var splitter = _bench.Factory.Generate(BallType.Splitter);
        _bench.Player.BallContainer.AddBall(splitter);

        splitter.Collision(_bench.Add("m", 2, 2), new Vector2(1.5f, 2.5f));

        Assert.Equal(3, _launched.Count);
        Assert.All(_launched, part =>
        {
            Assert.Equal(BallType.PartSplitter, part.Type);
            Assert.Equal(new Vector2(1.5f, 2.5f), part.Transform.Position);
            Assert.Equal(1f, part.Rigidbody.Velocity.Length(), 4);
        });
    }

    /// <summary>
    /// With two parts a burst, 50 unlimited bounces would launch 100 parts. The test expects only
    /// MaxSplitsPerVolley bursts, so it relies on that limit being no more than 50.
    /// </summary>
    [Fact]
    public void ASplitterBouncingAmongBlockersBurstsABoundedNumberOfTimesAVolley()
    {
        _bench.Equip(SkillType.Splitter, new SplitterBallUpgrade { _ballCounter = 1, _childBallCounter = 2, _damage = 1 });
        var splitter = _bench.Factory.Generate(BallType.Splitter);
        _bench.Player.BallContainer.AddBall(splitter);
        var blocker = _bench.AddBlocker("blocker", 2, 2);

        // The same ball object bounces throughout, because the count of bursts belongs to the ball
        // and a new one would start from zero.
        for (var bounce = 0; bounce < 50; bounce++)
            splitter.Collision(blocker, new Vector2(1.5f, 2.5f));
        Assert.Equal(SplitterBall.MaxSplitsPerVolley * 2, _launched.Count);

        // The next volley bursts afresh.
        splitter.OnFinished();
        // OnFinished has cleared the count, so this hit adds exactly one burst, two more parts, to
        // the total.
        splitter.Collision(blocker, new Vector2(1.5f, 2.5f));
        Assert.Equal((SplitterBall.MaxSplitsPerVolley + 1) * 2, _launched.Count);
    }
}
