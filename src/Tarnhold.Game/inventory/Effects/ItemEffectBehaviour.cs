namespace Inventory.Scriptables.Effects;

/// <summary>
/// The run-time part of a behaviour effect: it attaches its handlers to battle events when activated and
/// detaches them when deactivated. The hero keeps these under the effect asset that made them.
/// </summary>
public abstract class ItemEffectBehaviour
{
    public virtual void OnActivate()
    {
    }

    public virtual void OnDeactivate()
    {
    }
}
