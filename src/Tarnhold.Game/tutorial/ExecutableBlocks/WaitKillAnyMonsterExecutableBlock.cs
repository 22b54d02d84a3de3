/*
 * Records the first kill the monster container reports, then completes at the next LastFinished
 * event of the detector. StartExecute attaches both handlers, OnRemoved sets the success flag, and
 * OnVolleyEnd turns that flag into completion. Restart, reset, stop and destruction go through
 * Unsubscribe, so no handler outlives the wait.
 */
using System.Numerics;
using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>
/// Completes at the first end of a volley after a monster was killed since the block started. Only kills count:
/// a field cleared for a restart is no kill.
/// </summary>
public sealed class WaitKillAnyMonsterExecutableBlock : ExecutableBlock
{
    private IMonstersContainer? _monstersContainer;
    private FinishDetector? _finishDetector;
    private bool _removalSubscribed;
    private bool _finishSubscribed;
    private bool _success;

    public override bool IsCompleted { get; set; }

    [Inject]
    public void Construct(IMonstersContainer monstersContainer, FinishDetector finishDetector)
    {
        _monstersContainer = monstersContainer;
        _finishDetector = finishDetector;
    }

    public override void StartExecute()
    {
        // Detaches the handlers of an earlier start, since a second subscription would leave one
        // behind after a single detach.
        Unsubscribe();
        _success = false;
        if (_monstersContainer == null || _finishDetector == null)
            return;
        _monstersContainer.Removed += OnRemoved;
        _finishDetector.LastFinished += OnVolleyEnd;
        _removalSubscribed = _finishSubscribed = true;
    }

    public override void ResetState()
    {
        base.ResetState();
        Unsubscribe();
        _success = false;
    }

    public override void StopWaiting() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void OnRemoved(Monster monster, RemoveReason reason)
    {
        if (reason != RemoveReason.Player)
            return;
        _success = true;
        _monstersContainer!.Removed -= OnRemoved;
        _removalSubscribed = false;
    }

    private void OnVolleyEnd(Vector2 _)
    {
        // A volley without a kill changes nothing: if the first kill comes in the third volley,
        // two ends return here and the third completes the block.
        if (!_success)
            return;
        Unsubscribe();
        IsCompleted = true;
    }

    private void Unsubscribe()
    {
        // The flags are set only after both null checks in StartExecute, which the null-forgiving
        // accesses rely on.
        if (_removalSubscribed)
            _monstersContainer!.Removed -= OnRemoved;
        if (_finishSubscribed)
            _finishDetector!.LastFinished -= OnVolleyEnd;
        _removalSubscribed = _finishSubscribed = false;
    }
}
