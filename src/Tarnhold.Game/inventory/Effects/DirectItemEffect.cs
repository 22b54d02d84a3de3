using Tarnhold.Engine.Logging;

namespace Inventory.Scriptables.Effects;

/// <summary>
/// An effect that changes tuning values or stats directly. It remembers, per wearer, what it applied, and takes
/// off exactly that, whatever the index or the hero's figures are by then; so on and off always balance.
/// </summary>
/// <typeparam name="TApplied">What one activation applied (an amount, a modifier object).</typeparam>
public abstract class DirectItemEffect<TApplied> : ItemEffect
{
    private readonly List<(string Owner, TApplied Applied)> _active = [];
    private bool _missingLogged;

    /// <summary>How many per-level values the kind has; the index is clamped to it.</summary>
    protected abstract int LevelCount { get; }

    /// <summary>What the wearers still wearing it applied, oldest first.</summary>
    protected IEnumerable<TApplied> StillApplied => _active.Select(a => a.Applied);

    protected bool AnyApplied => _active.Count > 0;

    public override void Activate(int level, string owner)
    {
        owner ??= SharedOwner;
        Deactivate(level, owner);
        var applied = Apply(ClampIndex(level, LevelCount));
        _active.Add((owner, applied));
    }

    public override void Deactivate(int level, string owner)
    {
        owner ??= SharedOwner;
        int index = _active.FindIndex(a => a.Owner == owner);
        if (index < 0)
            return;
        var applied = _active[index].Applied;
        _active.RemoveAt(index);
        Undo(applied);
    }

    /// <summary>Applies the change for the clamped index and answers what was applied.</summary>
    protected abstract TApplied Apply(int index);

    /// <summary>Undoes one activation; it is no longer among <see cref="StillApplied"/>.</summary>
    protected abstract void Undo(TApplied applied);

    /// <summary>New collaborators mean a new scene: what was switched on belonged to the old one.</summary>
    protected void ForgetActivations()
    {
        _active.Clear();
        _missingLogged = false;
    }

    /// <summary>True when the collaborator is there; otherwise logs once that the effect changes nothing in this scene.</summary>
    protected bool Present(object? collaborator, string what)
    {
        if (collaborator is not null)
            return true;
        if (!_missingLogged)
            Log.Warning($"[{GetType().Name}] '{name}': no {what} in this scene; the effect changes nothing.");
        _missingLogged = true;
        return false;
    }
}
