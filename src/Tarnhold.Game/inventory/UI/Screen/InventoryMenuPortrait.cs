namespace Inventory.UI;

/// <summary>The inventory screen's arrangement for a window narrower than it is tall.</summary>
public sealed class InventoryMenuPortrait : BaseInventoryOrientationMenu;
