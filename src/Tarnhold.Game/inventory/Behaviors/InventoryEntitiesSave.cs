using Tarnhold.Inventory.Save;

namespace Inventory.Behaviors;

/// <summary>The stored inventory: one record per owned item, in the order they are owned.</summary>
public sealed class InventoryEntitiesSave
{
    public List<InventoryEntitySave> Entities = [];
}
