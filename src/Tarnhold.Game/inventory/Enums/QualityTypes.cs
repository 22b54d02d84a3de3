namespace Tarnhold.Inventory.Enums;

/// <summary>
/// An item's quality; its number is the item's level. The ordinary ladder runs Normal to Honour; the two charm
/// qualities are numbered from 101 so that a charm's effect index is its level minus 101.
/// </summary>
public enum QualityTypes
{
    Normal = 0,
    Good = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
    Honour = 5,
    CharmRare = 101,
    CharmEpic = 102,
}
