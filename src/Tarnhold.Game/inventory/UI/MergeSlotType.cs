namespace Inventory.UI;

/// <summary>The kinds of merge slot: the item that sets the quality, the ones it takes, and the preview of the result.</summary>
public enum MergeSlotType
{
    Main = 0,
    Additional = 1,
    Result = 2,
}
