using Inventory.Scriptables;

namespace Tarnhold.Inventory.Save;

/// <summary>
/// One owned item as the inventory save writes it. Loading reads the catalogue identifier, the quality type,
/// the owned item's identifier, its level and its worn flag; the stored colour, chance and price are not read back.
/// </summary>
public sealed class InventoryEntitySave
{
    public string ItemInfoId = "";
    public Quality Quality;
    public string Id = "";
    public int Level;
    public bool Equipped;
}
