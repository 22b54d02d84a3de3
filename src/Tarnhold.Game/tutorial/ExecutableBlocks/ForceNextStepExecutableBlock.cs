using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>
/// Completes, then starts the monsters' phase at once. Scenarios use it only while the turn loop is idle (shooting
/// off), since it does not wait for a running phase to end.
/// </summary>
public sealed class ForceNextStepExecutableBlock : ExecutableBlock
{
    private TurnManager? _turnManager;

    public override bool IsCompleted { get; set; }

    [Inject]
    public void Construct(TurnManager turnManager) => _turnManager = turnManager;

    public override void StartExecute()
    {
        IsCompleted = true;
        _turnManager?.NextTurn();
    }
}
