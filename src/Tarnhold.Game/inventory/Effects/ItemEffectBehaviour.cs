namespace Inventory.Scriptables.Effects;

/// <summary>The run-time part of an item effect: it attaches its handlers when activated and detaches them when not.</summary>
public abstract class ItemEffectBehaviour
{
    public abstract void OnActivate();

    public abstract void OnDeactivate();
}
