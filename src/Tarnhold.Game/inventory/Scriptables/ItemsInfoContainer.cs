using System.Text.Json.Serialization;
using Inventory.Scriptables.Effects;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Inventory.Enums;

namespace Inventory.Scriptables;

/// <summary>
/// The item catalogue: every item that can exist, the effect assets they give, the quality ladder in merge order,
/// the rarities and the wearing slot types. Read from "ItemsInfoContainer.json"; every lookup takes the first
/// matching entry, and a missing quality or equip type answers the all-zero record (with a log line).
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed partial class ItemsInfoContainer : IDataAsset
{
    public List<ItemInfo> _items = [];

    public List<ItemEffect> _itemsEffects = [];

    public List<Quality> qualities = [];

    public List<Rarity> _rarities = [];

    public List<EquipType> _equipTypes = [];

    public IReadOnlyList<ItemInfo> Items => _items;

    public IReadOnlyList<ItemEffect> ItemsEffects => _itemsEffects;

    public IReadOnlyList<Quality> Qualities => qualities;

    public IReadOnlyList<Rarity> Rarities => _rarities;

    public IReadOnlyList<EquipType> EquipTypes => _equipTypes;

    /// <summary>
    /// Hands every effect asset the scene's controllers: the listed assets in list order, then any asset an
    /// item gives that the list lacks. Each asset is injected once per scene, which also forgets what it had
    /// switched on in an earlier scene.
    /// </summary>
    [Inject]
    public void Construct(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var injected = new HashSet<ItemEffect>(ReferenceEqualityComparer.Instance);
        foreach (var effect in _itemsEffects.Concat(_items.SelectMany(i => i.ItemEffects)))
        {
            if (injected.Add(effect))
                container.Inject(effect);
        }
    }

    /// <summary>The first entry with exactly this identifier (ordinal), or null.</summary>
    public ItemInfo? GetItemInfoById(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        return _items.Find(i => string.Equals(i.Id, id, StringComparison.Ordinal));
    }

    /// <summary>The first ladder entry of the type, or the all-zero record (logged) when the ladder lacks it.</summary>
    public Quality GetQuality(QualityTypes type)
    {
        int index = qualities.FindIndex(q => q.QualityType == type);
        if (index >= 0)
            return qualities[index];
        Log.Warning($"[ItemsInfoContainer] No quality {type} in the catalogue; the all-zero quality is used.");
        return default;
    }

    public bool HasQuality(QualityTypes type) => qualities.Exists(q => q.QualityType == type);

    /// <summary>The first equip type of the slot type, or the all-zero record (logged) when there is none.</summary>
    public EquipType GetEquipType(WearingSlotType type)
    {
        int index = _equipTypes.FindIndex(e => e.Type == type);
        if (index >= 0)
            return _equipTypes[index];
        Log.Warning($"[ItemsInfoContainer] No equip type {type} in the catalogue; the all-zero equip type is used.");
        return default;
    }

    /// <summary>Each quality's chance over the sum of all; all zero gives not-a-number values, which no draw reaches.</summary>
    public List<float> GetNormalizedQualityChances() => Normalize(qualities.Select(q => q.Chance));

    public List<float> GetNormalizedRarityChances() => Normalize(_rarities.Select(r => r.Chance));

    private static List<float> Normalize(IEnumerable<float> chances)
    {
        var list = chances.ToList();
        float sum = list.Sum();
        return [.. list.Select(c => c / sum)];
    }

    /// <summary>Links every entry to its effect assets by name; unknown names are reported by <see cref="Validate"/>.</summary>
    private void LinkEffects()
    {
        var byName = new Dictionary<string, ItemEffect>(StringComparer.Ordinal);
        foreach (var effect in _itemsEffects)
        {
            if (effect is not null)
                byName.TryAdd(effect.name, effect);
        }

        foreach (var item in _items)
        {
            if (item is null)
                continue;
            item.SetEffects((item._itemEffects ?? []).Select(n => byName.GetValueOrDefault(n ?? "")).OfType<ItemEffect>());
        }
    }
}
