namespace Inventory.Interfaces;

/// <summary>The view of one owned item in the inventory list, as the inventory core drives it.</summary>
public interface IInventorySlotView
{
    /// <summary>Shows or hides the slot's scene object (a worn item's list slot rests hidden under its wearing slot).</summary>
    void SetShown(bool shown);

    /// <summary>Lets go of the item it shows.</summary>
    void SetFree();

    /// <summary>Removes the slot's scene object for good.</summary>
    void DestroySlot();
}
