using Inventory.Interfaces;
using Inventory.Scriptables;
using Inventory.Types;
using Scriptables.Products;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Inventory.Enums;

namespace Inventory.Behaviors;

/// <summary>
/// Opens loot boxes: draws an item and its quality from the catalogue, gives it (saved at once) and only then
/// shows the reveal panel and marks the main menu's inventory button. A box that finds nothing to give answers
/// null and logs, so a paying caller can refund; check <see cref="CanGive"/> before charging.
/// </summary>
public sealed class ItemsLootBoxController : Component, ILootBoxOpener
{
    private ItemsInfoContainer? _itemsInfoContainer;
    private InventoryActions? _inventoryActions;
    private ILootBoxView? _lootBoxOpenPanel;
    private IInventoryButtonMarker? _mainMenu;
    private IRandomSource _random = SharedRandom.Instance;

    [Inject]
    public void Construct(
        ItemsInfoContainer itemsInfoContainer,
        InventoryActions inventoryActions,
        ILootBoxView? lootBoxOpenPanel = null,
        IInventoryButtonMarker? mainMenu = null,
        IRandomSource? random = null)
    {
        _itemsInfoContainer = itemsInfoContainer ?? throw new ArgumentNullException(nameof(itemsInfoContainer));
        _inventoryActions = inventoryActions ?? throw new ArgumentNullException(nameof(inventoryActions));
        _lootBoxOpenPanel = lootBoxOpenPanel;
        _mainMenu = mainMenu;
        _random = random ?? SharedRandom.Instance;
    }

    private ItemsInfoContainer Catalogue => _itemsInfoContainer ?? throw new InvalidOperationException("The loot boxes have not received the catalogue yet.");

    /// <summary>True when the catalogue has an entry a box of this kind can give.</summary>
    public bool CanGive(bool disposable) => Catalogue.Items.Any(i => i.IsDisposable == disposable && (!disposable || i is CharmsItemInfo));

    void ILootBoxOpener.CreateRandomItemWithLootBoxAnimation(InventoryEntityProductItem box) => CreateRandomItemWithLootBoxAnimation(box);

    void ILootBoxOpener.CreateRandomItemWithLootBoxAnimation(InventoryEntityProductItem box, int quality, int rarity) =>
        CreateRandomItemWithLootBoxAnimation(box, (QualityTypes)quality, (ItemRarityType)rarity);

    bool ILootBoxOpener.CanOpen(InventoryEntityProductItem box) => box is not null && CanGive(box.Disposable);

    /// <summary>The daily-reward box: a charm of a charm quality, or an ordinary item of a drawn quality.</summary>
    public InventoryEntity? CreateRandomItemWithLootBoxAnimation(ILootBox box)
    {
        ArgumentNullException.ThrowIfNull(box);
        return CreateRandomItemWithLootBoxAnimation(box.IsDisposable, box.Image, box.Title);
    }

    /// <summary>
    /// The store and tutorial box: a charm of that rarity for a box of charms (any charm when none has it), else
    /// any ordinary item; the item gets the given quality.
    /// </summary>
    public InventoryEntity? CreateRandomItemWithLootBoxAnimation(ILootBox box, QualityTypes quality, ItemRarityType rarity)
    {
        var (entity, item, given) = GiveBoxItem(box, quality, rarity);
        if (entity is not null)
            ShowLootBoxView(item!, given, box.Image, box.Title);
        return entity;
    }

    public InventoryEntity? CreateRandomItemWithLootBoxAnimation(bool isDisposable, string boxImage, string title)
    {
        var item = GetRandomItem(isDisposable);
        if (item is null)
            return Nothing(isDisposable ? "charm" : "ordinary item");
        var quality = item is CharmsItemInfo ? GetDisposableQuality() : GetRandomItemQualityType();
        var entity = _inventoryActions!.AddItem(item, quality.QualityType);
        if (entity is not null)
            ShowLootBoxView(item, entity.Quality, boxImage, title);
        return entity;
    }

    public InventoryEntity? CreateRandomItemWithoutAnimation(ILootBox box, QualityTypes quality, ItemRarityType rarity) =>
        GiveBoxItem(box, quality, rarity).Entity;

    /// <summary>A quality of the ordinary ladder drawn by weight; qualities of weight 0 and the charm qualities never come up.</summary>
    public Quality GetRandomItemQualityType()
    {
        var candidates = Catalogue.Qualities.Where(q => !q.QualityType.IsCharmQuality()).ToList();
        int index = WeightedIndex(candidates.Select(q => q.Chance).ToList());
        return index >= 0 ? candidates[index] : Catalogue.GetQuality(QualityTypes.Normal);
    }

    /// <summary>CharmRare or CharmEpic, even odds.</summary>
    public Quality GetDisposableQuality() =>
        Catalogue.GetQuality(_random.Range(0, 2) == 0 ? QualityTypes.CharmRare : QualityTypes.CharmEpic);

    /// <summary>A rarity drawn by weight, or None when no rarity has weight.</summary>
    public ItemRarityType GetRandomItemByRarity()
    {
        int index = WeightedIndex(Catalogue.Rarities.Select(r => r.Chance).ToList());
        return index >= 0 ? Catalogue.Rarities[index].RarityType : ItemRarityType.None;
    }

    /// <summary>A uniformly chosen charm (disposable) or ordinary entry, or null when there is none.</summary>
    public ItemInfo? GetRandomItem(bool disposable) => Pick(Catalogue.Items.Where(i => i.IsDisposable == disposable).ToList());

    public ItemInfo? GetRandomDisposableItemByRarityType(ItemRarityType rarity) =>
        Pick(Catalogue.Items.OfType<CharmsItemInfo>().Where(c => c.RarityType == rarity).ToList<ItemInfo>());

    public EquipType GetItemEquipData(ItemInfo item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return Catalogue.GetEquipType(item.WearingSlotType);
    }

    /// <summary>Starts the reveal panel for the item, then marks the main menu's inventory button.</summary>
    public void ShowLootBoxView(ItemInfo item, Quality quality, string boxImage, string boxTitle)
    {
        ArgumentNullException.ThrowIfNull(item);
        var equip = GetItemEquipData(item);
        _lootBoxOpenPanel?.StartOpening(boxImage, item.Icon, quality.Color.ToColor(), equip.HasIcon ? equip.SlotIcon : null, item.ViewNameId, boxTitle);
        _mainMenu?.MarkInventoryButton();
    }

    private (InventoryEntity? Entity, ItemInfo? Item, Quality Quality) GiveBoxItem(ILootBox box, QualityTypes quality, ItemRarityType rarity)
    {
        ArgumentNullException.ThrowIfNull(box);
        var item = box.IsDisposable
            ? GetRandomDisposableItemByRarityType(rarity) ?? GetRandomItem(true)
            : GetRandomItem(false);
        if (item is null)
            return (Nothing(box.IsDisposable ? "charm" : "ordinary item"), null, default);
        if (item.IsDisposable != quality.IsCharmQuality())
        {
            Log.Error($"[ItemsLootBoxController] A box of {(box.IsDisposable ? "charms" : "items")} was given the quality {quality}, which its items can not have; nothing was given.");
            return (null, null, default);
        }

        var entity = _inventoryActions!.AddItem(item, quality);
        return (entity, item, entity?.Quality ?? default);
    }

    private InventoryEntity? Nothing(string kind)
    {
        Log.Error($"[ItemsLootBoxController] The catalogue has no {kind} for this box; nothing was given.");
        return null;
    }

    /// <summary>The index the running sum of the normalised weights first reaches at a uniform roll; -1 when none has weight.</summary>
    private int WeightedIndex(IReadOnlyList<float> weights)
    {
        float total = weights.Where(w => w > 0f).Sum();
        if (!(total > 0f))
            return -1;
        float roll = _random.Value;
        float sum = 0f;
        int last = -1;
        for (int i = 0; i < weights.Count; i++)
        {
            if (!(weights[i] > 0f))
                continue;
            sum += weights[i] / total;
            last = i;
            if (sum >= roll)
                return i;
        }

        // Rounding can leave the sum a hair under a roll of 1.
        return last;
    }

    private ItemInfo? Pick(List<ItemInfo> candidates) => candidates.Count == 0 ? null : candidates[_random.Range(0, candidates.Count)];
}
