using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>
/// Waits for the end of the next volley and tells whether any of its balls hit a surface of one kind; the hit of
/// the last ball counts, since hits are reported before the volley's end. Both subscriptions end as soon as the
/// volley ends, whatever the outcome.
/// </summary>
public abstract class VolleyHitWait : ExecutableBlock
{
    /// <summary>Where a miss jumps (a block name of this scenario); empty jumps nowhere.</summary>
    public string _missBlock = "";

    /// <summary>Where a hit jumps; empty jumps nowhere.</summary>
    public string _finishBlock = "";

    private ShootController? _shootController;
    private FinishDetector? _finishDetector;
    private bool _subscribed;
    private bool _success;

    public override bool IsCompleted { get; set; }

    public bool Success => _success;

    [Inject]
    public void Construct(ShootController shootController, FinishDetector finishDetector)
    {
        _shootController = shootController;
        _finishDetector = finishDetector;
    }

    public override void StartExecute()
    {
        Unsubscribe();
        _success = false;
        if (_shootController == null || _finishDetector == null)
            return;
        _shootController.BallCollisionHit += OnHit;
        _finishDetector.LastFinished += OnVolleyEnd;
        _subscribed = true;
    }

    public override void ResetState()
    {
        base.ResetState();
        Unsubscribe();
        _success = false;
    }

    public override void StopWaiting() => Unsubscribe();

    protected abstract bool IsTarget(CollisionView view);

    /// <summary>Where this miss jumps; the base jumps to <see cref="_missBlock"/>.</summary>
    protected virtual string MissTarget => _missBlock;

    protected override void OnDestroy() => Unsubscribe();

    private void OnHit(BallView ball, CollisionView view)
    {
        if (IsTarget(view))
            _success = true;
    }

    private void OnVolleyEnd(Vector2 _)
    {
        bool hit = _success;
        Unsubscribe();
        IsCompleted = true;
        _success = false;
        if (hit)
            ScenarioJumps.Jump(this, _finishBlock);
        else if (!string.IsNullOrWhiteSpace(_missBlock))
            ScenarioJumps.Jump(this, MissTarget);
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
            return;
        _shootController!.BallCollisionHit -= OnHit;
        _finishDetector!.LastFinished -= OnVolleyEnd;
        _subscribed = false;
    }
}
