namespace Inventory.UI;

/// <summary>The inventory screen's arrangement for a wide (or square) window.</summary>
public sealed class InventoryMenuHorizontal : BaseInventoryOrientationMenu;
