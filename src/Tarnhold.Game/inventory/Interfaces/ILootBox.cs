namespace Inventory.Interfaces;

/// <summary>A loot box as the item draw reads it: whether it holds charms, its picture and its title key.</summary>
public interface ILootBox
{
    /// <summary>A box of charms.</summary>
    bool IsDisposable { get; }

    /// <summary>Sprite name of the box picture.</summary>
    string Image { get; }

    /// <summary>Localisation key of the box title.</summary>
    string Title { get; }
}
