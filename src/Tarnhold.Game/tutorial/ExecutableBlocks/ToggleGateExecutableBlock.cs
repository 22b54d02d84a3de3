using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>Makes the gate immune to hits (its health hidden behind an immunity mark), or not; the rollback lifts it.</summary>
public sealed class ToggleGateExecutableBlock : ImmediateBlock
{
    public bool _immune;

    private GateView? _gateView;

    [Inject]
    public void Construct(GateView gateView) => _gateView = gateView;

    public override void OnRollback() => _gateView?.DisableGateImmune();

    protected override void Execute()
    {
        if (_immune)
            _gateView?.EnableGateImmune();
        else
            _gateView?.DisableGateImmune();
    }
}
