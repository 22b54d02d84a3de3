namespace Inventory.UI;

/// <summary>Whether a slot may ever start a drag of its own.</summary>
public enum SlotDragType
{
    Non_Draggable = 0,
    Draggable = 1,
}
