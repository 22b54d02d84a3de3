namespace Tarnhold.Inventory.Enums;

/// <summary>The four places an item is worn in; every item fits exactly one.</summary>
public enum WearingSlotType
{
    Charm = 0,
    Cloth = 1,
    Weapon = 2,
    Artifacts = 3,
}
