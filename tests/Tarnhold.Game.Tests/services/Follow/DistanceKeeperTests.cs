/*
 * Checks a follower that trails its parent by a fixed number of physics steps. The constructor
 * creates it as a child of the parent, and the tests then move, hide or destroy the parent and
 * step physics to see where the follower ends up.
 */
using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Game.Tests.Services.Support;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Follow;

public sealed class DistanceKeeperTests : IDisposable
{
    private readonly FrameHost _test = new();
    private readonly SceneObject _parent;
    private readonly SceneObject _follower;
    private readonly DistanceKeeper _keeper;

    public DistanceKeeperTests()
    {
        _parent = _test.Scene.CreateObject("Ball");
        _follower = _parent.CreateChild("Trail");
        _follower.Transform.LocalScale = new Vector2(3f, 3f);
        // Kept inactive while the component is added, so SkipUpdateCount is already 3 when the
        // object becomes active.
        _follower.SetActive(false);
        _keeper = _follower.AddComponent<DistanceKeeper>();
        _keeper.SkipUpdateCount = 3;
        _follower.SetActive(true);
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void TheFollowerStandsWhereTheParentWasTwoStepsAgo()
    {
        List<Vector2> followed = [];
        for (int step = 1; step <= 5; step++)
        {
            _parent.Transform.Position = new Vector2(step, 0f);
            StepPhysics();
            followed.Add(_follower.Transform.Position);
        }

        Assert.Null(_follower.Parent);
        Assert.Equal(Vector2.One, _follower.Transform.LocalScale);
        // With a count of 3 the delay is two steps: at step 5 the follower is at 3, and the first
        // two steps show the start position.
        Assert.Equal([new(0f, 0f), new(0f, 0f), new(1f, 0f), new(2f, 0f), new(3f, 0f)], followed);
    }

    [Fact]
    public void AHiddenParentHidesTheFollowerWhichGoesBackUnderIt()
    {
        // This step detaches the follower, so the return to the parent below is a real change.
        StepPhysics();
        _parent.SetActive(false);
        StepPhysics();

        Assert.False(_follower.ActiveSelf);
        Assert.Same(_parent, _follower.Parent);
    }

    [Fact]
    public void AParentGoneForGoodLeavesTheFollowerHiddenAtTheRoot()
    {
        StepPhysics();
        _parent.Destroy();
        // This frame lets the destruction finish before the keeper's next step, which then has no
        // parent to return to.
        _test.Step();
        StepPhysics();

        Assert.False(_follower.ActiveSelf);
        Assert.Null(_follower.Parent);
    }

    // One frame of exactly one fixed step.
    private void StepPhysics() => _test.Step(_test.Host.Time.FixedDeltaTime);
}
