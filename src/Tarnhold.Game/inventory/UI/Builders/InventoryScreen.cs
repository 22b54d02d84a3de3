using Inventory.Behaviors;
using Tarnhold.Utils;

namespace Inventory.UI;

/// <summary>What the inventory screen's builder made, for the composition root to register.</summary>
public sealed record InventoryScreen(InventoryMenu Menu, InventoryView View, InventoryDragItemHandler DragHub, BlackScreenDimmer Dimmer);
