using Inventory.Types;

namespace Inventory.Interfaces;

/// <summary>The inventory list as the inventory core drives it: one slot view per owned item, kept sorted.</summary>
public interface IInventoryView
{
    IInventorySlotView CreateItemSlot(InventoryEntity entity);

    void SortItems();
}
