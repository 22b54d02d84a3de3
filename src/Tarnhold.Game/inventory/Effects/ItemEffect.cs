namespace Inventory.Scriptables.Effects;

/// <summary>An item's effect on the run's rules, switched on while the item is worn at a level.</summary>
public abstract class ItemEffect
{
    public abstract void Activate(int level);

    public abstract void Deactivate(int level);

    public abstract string GetDescription(int level);
}
