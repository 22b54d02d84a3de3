/*
 * Completes when the detector reports the end of a volley, leaving the subscription to a
 * VolleyEndWait that drops itself before calling back.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>Waits for the end of the next volley; a second start while waiting changes nothing.</summary>
public sealed class WaitForEndStepExecutableBlock : ExecutableBlock
{
    private readonly VolleyEndWait _wait;
    private FinishDetector? _finishDetector;
    /// <summary>
    /// Stays true after the volley ends or the wait is stopped; only ResetState clears it, so
    /// another start needs a reset first.
    /// </summary>
    private bool _isWait;

    /// <summary>
    /// Built here because a field initializer cannot capture the instance.
    /// </summary>
    public WaitForEndStepExecutableBlock() => _wait = new VolleyEndWait(() => IsCompleted = true);

    public override bool IsCompleted { get; set; }

    [Inject]
    public void Construct(FinishDetector finishDetector) => _finishDetector = finishDetector;

    public override void StartExecute()
    {
        if (_isWait)
            return;
        _isWait = true;
        _wait.Start(_finishDetector);
    }

    public override void ResetState()
    {
        base.ResetState();
        _isWait = false;
        _wait.Stop();
    }

    public override void StopWaiting() => _wait.Stop();

    protected override void OnDestroy() => _wait.Stop();
}
