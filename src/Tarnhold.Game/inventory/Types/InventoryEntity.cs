using Inventory.Interfaces;
using Inventory.Scriptables;
using Tarnhold.Inventory.Enums;
using Tarnhold.Inventory.Save;

namespace Inventory.Types;

/// <summary>
/// One owned item: a catalogue entry with its own quality, level, identifier and worn flag. Its effects are on
/// exactly while it is worn, always at the same effect index for on and off (the level, less 101 for a charm).
/// </summary>
public sealed class InventoryEntity
{
    /// <summary>Makes a new item of that quality: a new identifier, the quality's number as level, not worn.</summary>
    public InventoryEntity(ItemInfo itemInfo, Quality quality, EquipType equipType)
    {
        ItemInfo = itemInfo ?? throw new ArgumentNullException(nameof(itemInfo));
        Quality = quality;
        EquipType = equipType;
        Id = Guid.NewGuid().ToString("D");
        Level = (int)quality.QualityType;
    }

    /// <summary>Rebuilds a saved item with the entry, equip type and quality the current catalogue gives.</summary>
    public InventoryEntity(InventoryEntitySave save, ItemInfo itemInfo, EquipType equipType, Quality quality)
    {
        ItemInfo = itemInfo ?? throw new ArgumentNullException(nameof(itemInfo));
        Id = "";
        Load(save, itemInfo, equipType, quality);
    }

    /// <summary>The level changed; slot views recolour themselves.</summary>
    public event Action? LevelUp;

    /// <summary>The item's slot view in the inventory list, when a list is shown.</summary>
    public IInventorySlotView? InventorySlot { get; private set; }

    public ItemInfo ItemInfo { get; private set; }

    public Quality Quality { get; private set; }

    public EquipType EquipType { get; private set; }

    public string Id { get; private set; }

    /// <summary>The number of the quality: Normal 0 to Honour 5, CharmRare 101, CharmEpic 102.</summary>
    public int Level { get; private set; }

    public bool Equipped { get; private set; }

    /// <summary>The index the effects are applied at; the same for switching them on and off.</summary>
    public int EffectIndex => ItemInfo.EffectIndex(Level);

    /// <summary>A charm's level must be a charm quality and an ordinary item's an ordinary one; otherwise its effect index is off the ladder.</summary>
    public bool HasFittingLevel => ItemInfo.IsDisposable
        ? Level is (int)QualityTypes.CharmRare or (int)QualityTypes.CharmEpic
        : Level is >= (int)QualityTypes.Normal and <= (int)QualityTypes.Honour;

    public void Load(InventoryEntitySave save, ItemInfo itemInfo, EquipType equipType, Quality quality)
    {
        ArgumentNullException.ThrowIfNull(save);
        ItemInfo = itemInfo ?? throw new ArgumentNullException(nameof(itemInfo));
        EquipType = equipType;
        Quality = quality;
        Id = string.IsNullOrEmpty(save.Id) ? Guid.NewGuid().ToString("D") : save.Id;
        Level = save.Level;
        Equipped = save.Equipped;
    }

    public void SetInventorySlot(IInventorySlotView? slot) => InventorySlot = slot;

    /// <summary>
    /// Moves the item to another level and quality; a worn item switches its effects off at the old index
    /// before <see cref="LevelUp"/> and on at the new one after it.
    /// </summary>
    public void SetLevel(int level, Quality quality)
    {
        if (Equipped)
            DeactivateEffects();
        Level = level;
        Quality = quality;
        LevelUp?.Invoke();
        if (Equipped)
            ActivateEffects();
    }

    public void ActivateEffects()
    {
        int index = EffectIndex;
        foreach (var effect in ItemInfo.ItemEffects)
            effect.Activate(index, Id);
    }

    /// <summary>Switches every effect off; one that fails does not keep the others on.</summary>
    public void DeactivateEffects()
    {
        int index = EffectIndex;
        List<Exception>? failures = null;
        foreach (var effect in ItemInfo.ItemEffects)
        {
            try
            {
                effect.Deactivate(index, Id);
            }
            catch (Exception e)
            {
                (failures ??= []).Add(e);
            }
        }

        if (failures is not null)
            throw new AggregateException($"Taking off '{ItemInfo}' failed in {failures.Count} effect(s).", failures);
    }

    /// <summary>Wears the item: flagged worn, its list slot hidden when <paramref name="autoDeactivate"/>, effects on (once).</summary>
    public void Equip(bool autoDeactivate)
    {
        InventorySlot?.SetShown(!autoDeactivate);
        if (Equipped)
            return;
        Equipped = true;
        ActivateEffects();
    }

    /// <summary>Takes the item off: not worn, list slot shown, effects off (nothing to undo when it was not worn).</summary>
    public void Unequip()
    {
        InventorySlot?.SetShown(true);
        if (!Equipped)
            return;
        Equipped = false;
        DeactivateEffects();
    }

    /// <summary>Marks a loaded item as not worn without touching effects it never switched on.</summary>
    public void ClearEquippedFlag() => Equipped = false;

    public InventoryEntitySave GetSaveData() => new()
    {
        ItemInfoId = ItemInfo.Id,
        Quality = Quality,
        Id = Id,
        Level = Level,
        Equipped = Equipped,
    };

    public override string ToString() => $"{ItemInfo} ({(QualityTypes)Level}, {Id})";
}
