using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>Switches the waves off (a counted hold) or releases a hold; the rollback releases every hold it added.</summary>
public sealed class ToggleSpawnMonstersExecutableBlock : ImmediateBlock
{
    public bool _state;

    private readonly CountedHolds _holds = new();
    private TurnManager? _turnManager;

    [Inject]
    public void Construct(TurnManager turnManager) => _turnManager = turnManager;

    public override void OnRollback()
    {
        if (_turnManager != null)
            _holds.ReleaseAll(_turnManager.EnableSpawnMonsters);
    }

    protected override void Execute()
    {
        if (_turnManager != null)
            _holds.Set(_turnManager.EnableSpawnMonsters, _state);
    }
}
