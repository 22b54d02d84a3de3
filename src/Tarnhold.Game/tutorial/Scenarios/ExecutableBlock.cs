using Tarnhold.Engine.Scenes;

namespace Tutorials;

/// <summary>
/// One step of a <see cref="Scenario"/>. The scenario starts it, advances when it reports completion, resets it
/// when it leaves it, and rolls it back once when the scenario ends. Settings are public fields read from the
/// scenario data; collaborators arrive by injection.
/// </summary>
public abstract class ExecutableBlock : Component
{
    /// <summary>When set, the scenario's rollback skips this block.</summary>
    public bool _disableRollback;

    /// <summary>The block has done its work; the scenario advances on it.</summary>
    public abstract bool IsCompleted { get; set; }

    /// <summary>Begins the step; immediate kinds act and complete here, waiting kinds complete later.</summary>
    public abstract void StartExecute();

    /// <summary>Clears the completion; waiting kinds also drop their subscriptions and private flags.</summary>
    public virtual void ResetState() => IsCompleted = false;

    /// <summary>Undoes the step's effect when the scenario ends.</summary>
    public virtual void OnRollback()
    {
    }

    /// <summary>
    /// The scenario ended while this block was still waiting: drop subscriptions without touching completion,
    /// so a finished scenario keeps no listeners on the battle or the menus.
    /// </summary>
    public virtual void StopWaiting()
    {
    }

    public void ForceComplete() => IsCompleted = true;

    public void Rollback()
    {
        if (!_disableRollback)
            OnRollback();
    }
}
