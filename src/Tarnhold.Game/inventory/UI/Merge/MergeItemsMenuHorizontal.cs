namespace Inventory.UI;

/// <summary>The merge screen's arrangement for a wide (or square) window.</summary>
public sealed class MergeItemsMenuHorizontal : MergeItemsLayout;
