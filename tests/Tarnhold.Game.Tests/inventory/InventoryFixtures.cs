/*
 * Builds qualities, items and catalogues in memory for the inventory tests. Item makes a single
 * entry with the effects given, and Catalogue joins such entries with a quality for each type, one
 * rarity and an equip type for each slot.
 */
using Inventory.Scriptables;
using Inventory.Scriptables.Effects;
using Tarnhold.Inventory.Enums;

namespace Tarnhold.Game.Tests.Inventory;

/// <summary>Small catalogue pieces for tests: the shipped quality ladder's shape with plain numbers.</summary>
internal static class InventoryFixtures
{
    public static readonly QualityTypes[] AllQualities =
    [
        QualityTypes.Normal, QualityTypes.Good, QualityTypes.Rare, QualityTypes.Epic, QualityTypes.Legendary,
        QualityTypes.Honour, QualityTypes.CharmRare, QualityTypes.CharmEpic,
    ];

    /// <summary>
    /// The remainder keeps the first colour channel below 1 for large type numbers too: 101 gives
    /// 10.1 and then about 0.1.
    /// </summary>
    public static Quality QualityOf(QualityTypes type, float chance = 1f, float price = 100f) =>
        new(type, new ItemColor(0.1f * (int)type % 1f, 0.5f, 0.5f, 1f), chance, price);

    public static ItemInfo Item(string name, WearingSlotType slot = WearingSlotType.Weapon, params ItemEffect[] effects)
    {
        // The slot alone decides this: a charm gets its own item class and is disposable.
        bool charm = slot == WearingSlotType.Charm;
        ItemInfo item = charm ? new CharmsItemInfo() : new ItemInfo();
        item._viewNameId = name;
        item._icon = "item_iron_sword";
        item._wearingSlotType = slot;
        item._isDisposable = charm;
        item.rarityType = ItemRarityType.Normal;
        // The id is new on each call, so a test that reloads saved records must keep using the
        // same item object.
        item._id = Guid.NewGuid().ToString();
        item.SetEffects(effects);
        return item;
    }

    public static ItemsInfoContainer Catalogue(params ItemInfo[] items)
    {
        var catalogue = new ItemsInfoContainer();
        catalogue._items.AddRange(items);
        // Charm qualities get chance 0. The comparison relies on their enum numbers being higher
        // than those of the ordinary ladder.
        catalogue.qualities.AddRange(AllQualities.Select(q => QualityOf(q, q >= QualityTypes.CharmRare ? 0f : 1f)));
        catalogue._rarities.Add(new Rarity(ItemRarityType.Normal, default, 1f));
        catalogue._equipTypes.AddRange(Enum.GetValues<WearingSlotType>().Select(t => new EquipType(t, "item_slot_" + t)));
        return catalogue;
    }
}
