using Inventory.Behaviors;
using Tarnhold.Utils;

namespace Inventory.UI;

/// <summary>What the inventory screen's builder made, for the composition root to register.</summary>
public sealed record InventoryScreen(InventoryMenu Menu, InventoryView View, InventoryDragItemHandler DragHub, BlackScreenDimmer Dimmer)
{
    /// <summary>The merge screen, built with the inventory screen since they hand the list slots to each other.</summary>
    public MergeItemsMenu? MergeMenu { get; init; }
}
