using Core.Interfaces;

namespace Tarnhold.Core;

/// <summary>What a goal reads: the stage's gate, the live monsters (never the blockers) and the run state.</summary>
public sealed class WinConditionContext
{
    public GateHealth? GateHealth { get; set; }

    public IMonstersContainer? MonstersContainer { get; set; }

    public GameState? GameState { get; set; }
}
