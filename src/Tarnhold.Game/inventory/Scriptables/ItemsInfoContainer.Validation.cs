/*
 * Checks a loaded catalogue before play and offers tools for editing it. Validate is the entry
 * point: it links items to effects, then passes one problem collector through a check per list,
 * each reporting a defect and going on to the next entry where it can. The checks read the same
 * lists that the lookups search first-match, so duplicates and gaps matter here. The authoring
 * tools at the end are separate from that run and change or log the lists directly.
 */
using System.Globalization;
using Inventory.Scriptables.Effects;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Logging;
using Tarnhold.Inventory.Enums;

namespace Inventory.Scriptables;

public sealed partial class ItemsInfoContainer
{
    /// <summary>
    /// Position equals level: index 0 holds Normal and index 5 Honour. The charm qualities are
    /// absent because their numbers start at 101, so they have no fixed place in the list.
    /// </summary>
    private static readonly QualityTypes[] Ladder =
        [QualityTypes.Normal, QualityTypes.Good, QualityTypes.Rare, QualityTypes.Epic, QualityTypes.Legendary, QualityTypes.Honour];

    /// <summary>
    /// Links the entries to their effects, then checks what the inventory relies on: unique identifiers and
    /// effect names, known effects, a charm being exactly a disposable <see cref="CharmsItemInfo"/> worn in the
    /// charm slot (a mismatch would give a negative effect index), the ladder Normal to Honour first and in
    /// order, weights that can be drawn, whole merge prices, and one equip type per wearing slot.
    /// </summary>
    public void Validate(DataAssetProblems problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        // Linking tolerates an unchecked catalogue: it skips null entries and silently drops
        // unknown names, which ValidateItems reports afterwards from the raw name arrays.
        LinkEffects();
        // The null name marks problems of the catalogue's own lists; single effects and items get
        // an entry under their own name.
        var asset = new DataAssetEntry(problems, null);
        ValidateEffects(problems, asset);
        ValidateItems(problems, asset);
        ValidateQualities(asset);
        ValidateRarities(asset);
        ValidateEquipTypes(asset);
    }

    private void ValidateEffects(DataAssetProblems problems, DataAssetEntry asset)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < _itemsEffects.Count; i++)
        {
            var effect = _itemsEffects[i];
            if (effect is null)
            {
                asset.Problem($"{nameof(_itemsEffects)}[{i}]", "is empty");
                continue;
            }

            // An unnamed effect is reported by its list position, so it can still be found.
            var entry = new DataAssetEntry(problems, string.IsNullOrEmpty(effect.name) ? $"{nameof(_itemsEffects)}[{i}]" : effect.name);
            entry.NotEmpty(nameof(ItemEffect.name), effect.name);
            // LinkEffects keeps the first effect of a name, so an item naming a duplicate would
            // get the first one and could not reach the second.
            if (!string.IsNullOrEmpty(effect.name) && !names.Add(effect.name))
                entry.Problem(nameof(ItemEffect.name), "is used by a second effect; names must be unique");
            effect.Validate(entry);
        }
    }

    private void ValidateItems(DataAssetProblems problems, DataAssetEntry asset)
    {
        if (_items.Count == 0)
            asset.Problem(nameof(_items), "is empty; the game needs items to give");
        var effectNames = _itemsEffects.Where(e => e is not null).Select(e => e.name).ToHashSet(StringComparer.Ordinal);
        // Ordinal like GetItemInfoById, so two texts that differ in letter case count as two
        // identifiers.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item is null)
            {
                asset.Problem($"{nameof(_items)}[{i}]", "is empty");
                continue;
            }

            var entry = new DataAssetEntry(problems, string.IsNullOrEmpty(item.ViewNameId) ? $"{nameof(_items)}[{i}]" : item.ViewNameId);
            entry.NotEmpty(nameof(ItemInfo._viewNameId), item._viewNameId);
            entry.NotEmpty(nameof(ItemInfo._icon), item._icon);
            entry.Defined(nameof(ItemInfo._wearingSlotType), item._wearingSlotType);
            entry.Defined(nameof(ItemInfo.rarityType), item.rarityType);
            // A malformed identifier never enters the set: two entries with an empty one give two
            // GUID problems and no sharing problem.
            if (!Guid.TryParse(item._id, out _))
                entry.Problem(nameof(ItemInfo._id), $"must be a GUID text (it is '{item._id}')");
            else if (!ids.Add(item._id))
                entry.Problem(nameof(ItemInfo._id), "is shared with an earlier entry; saves could not tell them apart");

            bool charmClass = item is CharmsItemInfo;
            bool charmSlot = item._wearingSlotType == WearingSlotType.Charm;
            // Comparing the flag with both others proves all three agree. A disposable item at
            // level 2 would otherwise get effect index 2 - 101 = -99.
            if (item._isDisposable != charmClass || item._isDisposable != charmSlot)
                entry.Problem(nameof(ItemInfo._isDisposable), "must be true exactly for a CharmsItemInfo worn in the Charm slot");
            var listed = item._itemEffects ?? [];
            for (int e = 0; e < listed.Length; e++)
            {
                if (!effectNames.Contains(listed[e] ?? ""))
                    entry.Problem($"{nameof(ItemInfo._itemEffects)}[{e}]", $"names no effect of {nameof(_itemsEffects)} ('{listed[e]}')");
            }
        }
    }

    private void ValidateQualities(DataAssetEntry asset)
    {
        // Stops at the first wrong rung, since one gap shifts the rest: without Good, index 1
        // holds Rare, index 2 Epic, and so on. A list that is too short fails here too.
        for (int i = 0; i < Ladder.Length; i++)
        {
            if (i >= qualities.Count || qualities[i].QualityType != Ladder[i])
            {
                asset.Problem($"{nameof(qualities)}[{i}].{nameof(Quality.QualityType)}",
                    $"must be {Ladder[i]}: the ladder runs Normal to Honour first, in merge order");
                break;
            }
        }

        var seen = new HashSet<QualityTypes>();
        for (int i = 0; i < qualities.Count; i++)
        {
            var quality = qualities[i];
            var entry = asset.Nested($"{nameof(qualities)}[{i}]");
            entry.Defined(nameof(Quality.QualityType), quality.QualityType);
            if (!seen.Add(quality.QualityType))
                entry.Problem(nameof(Quality.QualityType), "appears twice; the first entry would hide the second");
            entry.NotNegative(nameof(Quality.Chance), quality.Chance);
            entry.NotNegative(nameof(Quality.UpgradePrice), quality.UpgradePrice);
            // A price of 12.5 differs from its floor 12 and is reported; so is not-a-number, which
            // is unequal even to itself.
            if (quality.UpgradePrice != MathF.Floor(quality.UpgradePrice))
                entry.Problem(nameof(Quality.UpgradePrice), string.Format(CultureInfo.InvariantCulture, "must be a whole number; wallets keep whole money (it is {0})", quality.UpgradePrice));
        }

        // Charms are checked by presence alone. If one were missing, GetQuality would answer the
        // all-zero record, and a charm made with it would have level 0 and effect index -101.
        foreach (var charm in new[] { QualityTypes.CharmRare, QualityTypes.CharmEpic })
        {
            if (!seen.Contains(charm))
                asset.Problem(nameof(qualities), $"has no {charm}; charms are given that quality");
        }

        // The negated comparison also catches a not-a-number sum, which a plain "<= 0" would let
        // through. Weight on charm qualities does not count.
        if (!(qualities.Where(q => !q.QualityType.IsCharmQuality()).Sum(q => q.Chance) > 0f))
            asset.Problem(nameof(qualities), "gives every ordinary quality a chance of 0; no loot box could draw one");
    }

    private void ValidateRarities(DataAssetEntry asset)
    {
        var seen = new HashSet<ItemRarityType>();
        for (int i = 0; i < _rarities.Count; i++)
        {
            var entry = asset.Nested($"{nameof(_rarities)}[{i}]");
            entry.Defined(nameof(Rarity.RarityType), _rarities[i].RarityType);
            if (!seen.Add(_rarities[i].RarityType))
                entry.Problem(nameof(Rarity.RarityType), "appears twice");
            entry.NotNegative(nameof(Rarity.Chance), _rarities[i].Chance);
        }

        // Weights need not add up to 1, because Normalize divides by the sum: 3 and 1 become 0.75
        // and 0.25. An empty list sums to 0 and is reported here.
        if (!(_rarities.Sum(r => r.Chance) > 0f))
            asset.Problem(nameof(_rarities), "has no rarity with a chance above 0");
    }

    private void ValidateEquipTypes(DataAssetEntry asset)
    {
        foreach (var type in Enum.GetValues<WearingSlotType>())
        {
            // GetEquipType takes the first match, so with two entries the second is never used,
            // and with none the slot falls back to the all-zero record.
            int count = _equipTypes.Count(e => e.Type == type);
            if (count != 1)
                asset.Problem(nameof(_equipTypes), $"must hold one entry for {type}, not {count}");
        }
    }

    /// <summary>Authoring tool: ordinary items first, then by name key; the order is otherwise kept.</summary>
    public void SortItems() =>
        _items = [.. _items.OrderBy(i => i.IsDisposable).ThenBy(i => i.ViewNameId, StringComparer.Ordinal)];

    /// <summary>Authoring tool: empties the item and effect lists.</summary>
    public void ClearLists()
    {
        // Emptied in place, so a holder of Items or ItemsEffects sees the change; SortItems
        // instead puts a new list in the field.
        _items.Clear();
        _itemsEffects.Clear();
    }

    /// <summary>Authoring tool: gives every entry without an identifier a new GUID text.</summary>
    public void GenerateIdForItems()
    {
        // No test is needed here: the Id setter ignores a write over a non-empty value, so
        // identifiers that saves refer to survive.
        foreach (var item in _items)
            item.Id = Guid.NewGuid().ToString();
    }

    /// <summary>Authoring tool: logs every identifier that more than one entry has.</summary>
    public void CountDuplicatedId()
    {
        // Logs one line per shared identifier, with 3 as the count when three entries have it;
        // entries with an empty identifier form a group as well.
        foreach (var group in _items.GroupBy(i => i.Id, StringComparer.Ordinal).Where(g => g.Count() > 1))
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Duplicated ID: {0}, Count: {1}", group.Key, group.Count()));
    }
}
