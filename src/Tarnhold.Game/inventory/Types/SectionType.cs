namespace Inventory.Types;

/// <summary>The inventory screen's tabs.</summary>
public enum SectionType
{
    None = 0,
    Items = 1,
    Charms = 2,
    Merge = 3,
    Skins = 4,
}
