/*
 * Holds the injected turn loop for derived effects, which change its values in their own Apply and
 * Undo.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Inventory.Scriptables.Effects;

/// <summary>An effect that changes the turn loop's item tuning values.</summary>
public abstract class TurnManagerEffect<TApplied> : DirectItemEffect<TApplied>
{
    protected TurnManager? _turnManager;

    [Inject]
    public void Construct(TurnManager turnManager)
    {
        _turnManager = turnManager ?? throw new ArgumentNullException(nameof(turnManager));
        ForgetActivations();
    }

    /// <summary>
    /// Check this before using _turnManager in Apply; the field stays null until Construct has run.
    /// </summary>
    protected bool HasTurnManager => Present(_turnManager, "turn loop");
}
