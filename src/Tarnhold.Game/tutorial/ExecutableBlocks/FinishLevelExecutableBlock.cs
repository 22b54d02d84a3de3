using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>Waits for the end of the next volley.</summary>
public sealed class FinishLevelExecutableBlock : ExecutableBlock
{
    private readonly VolleyEndWait _wait;
    private FinishDetector? _finishDetector;

    public FinishLevelExecutableBlock() => _wait = new VolleyEndWait(() => IsCompleted = true);

    public override bool IsCompleted { get; set; }

    [Inject]
    public void Construct(FinishDetector finishDetector) => _finishDetector = finishDetector;

    public override void StartExecute() => _wait.Start(_finishDetector);

    // A block left or ended before its volley ends must not keep listening, or a restart would listen twice.
    public override void ResetState()
    {
        base.ResetState();
        _wait.Stop();
    }

    public override void StopWaiting() => _wait.Stop();

    protected override void OnDestroy() => _wait.Stop();
}
