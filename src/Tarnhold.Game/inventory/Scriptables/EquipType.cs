using Tarnhold.Inventory.Enums;

namespace Inventory.Scriptables;

/// <summary>A wearing slot type and the sprite shown for it (empty when it has none).</summary>
public record struct EquipType
{
    public WearingSlotType Type;
    public string SlotIcon;

    public EquipType(WearingSlotType type, string slotIcon)
    {
        Type = type;
        SlotIcon = slotIcon;
    }

    public readonly bool HasIcon => !string.IsNullOrEmpty(SlotIcon);
}
