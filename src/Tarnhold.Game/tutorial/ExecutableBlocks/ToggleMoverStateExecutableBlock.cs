using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>Stops the monsters' movement (a counted hold) or releases a hold; the rollback releases every hold it added.</summary>
public sealed class ToggleMoverStateExecutableBlock : ImmediateBlock
{
    public bool _state;

    private readonly CountedHolds _holds = new();
    private Mover? _mover;

    [Inject]
    public void Construct(Mover mover) => _mover = mover;

    /// <summary>Sets the movement switch to a given value.</summary>
    public void ToggleState(bool state)
    {
        if (_mover != null)
            _holds.Set(_mover.IsEnabled, state);
    }

    public override void OnRollback()
    {
        if (_mover != null)
            _holds.ReleaseAll(_mover.IsEnabled);
    }

    protected override void Execute() => ToggleState(_state);
}
