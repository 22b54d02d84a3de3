namespace Inventory.Interfaces;

/// <summary>The main menu's new-content mark on its inventory button.</summary>
public interface IInventoryButtonMarker
{
    void MarkInventoryButton();
}
