/*
 * Writes a configured number into the run's current cycle as a one-shot step.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>Completes, then sets the run's wave number.</summary>
public sealed class SetStepCycleExecutableBlock : ExecutableBlock
{
    public int _cycleValue;

    private GameState? _gameState;

    public override bool IsCompleted { get; set; }

    [Inject]
    public void Construct(GameState gameState) => _gameState = gameState;

    public override void StartExecute()
    {
        // Set before the write, so whatever the write triggers already finds the block completed;
        // without a game state it completes too.
        IsCompleted = true;
        if (_gameState != null)
            _gameState.CurrentCycle.Value = _cycleValue;
    }
}
