namespace Inventory.UI;

/// <summary>The merge screen's arrangement for a window narrower than it is tall.</summary>
public sealed class MergeItemsMenuPortrait : MergeItemsLayout;
