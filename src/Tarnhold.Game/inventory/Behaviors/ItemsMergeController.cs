using Inventory.Scriptables;
using Inventory.Types;
using Inventory.UI;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Inventory.Enums;

namespace Inventory.Behaviors;

/// <summary>
/// The rules of merging: owned items of one quality are put into merge slots, one of them (the survivor) rises to
/// the next quality of the ladder for that quality's price in money, and the others are consumed. Only items that
/// are neither charms nor worn take part; items whose quality has no next rung are listed but locked.
/// The survivor is drawn once every slot is filled and stays while they stay filled, so the preview the player
/// merges on never changes under them; until then the preview shows the Main item.
/// </summary>
public sealed partial class ItemsMergeController : Component
{
    public const int DefaultAdditionalSlots = 2;

    private readonly List<InventoryEntity> _mergeInventoryEntities = [];
    private readonly HashSet<InventoryEntity> _locked = new(ReferenceEqualityComparer.Instance);
    private readonly List<MergeSlot> _mergeSlots = [];
    private InventoryData? _inventoryData;
    private InventoryActions? _inventoryActions;
    private InventorySaveController? _inventorySaveController;
    private ItemsInfoContainer? _itemsInfoContainer;
    private Currency? _money;
    private GameState? _gameState;
    private IRandomSource _random = SharedRandom.Instance;
    private MergeSlot? _randomSlotForQualityUp;

    public ItemsMergeController() => SetSlots(DefaultAdditionalSlots);

    /// <summary>An item was placed in the Main slot.</summary>
    public event Action<MergeSlot>? MainSlotEquiped;

    /// <summary>An item was placed in a free Additional slot.</summary>
    public event Action<MergeSlot>? AnyAdditionSlotEquiped;

    /// <summary>An item was taken out of a merge slot (none when it was in none).</summary>
    public event Action<MergeSlot?>? ReleaseSlot;

    /// <summary>A merge happened: the raised item, its new quality, and its effect lines (each begins with a line break).</summary>
    public event Action<InventoryEntity, Quality, string>? Merged;

    /// <summary>The preview, the price or the merge button's state may have changed.</summary>
    public event Action? Changed;

    /// <summary>The slots of the active layout: one Main, the Additional ones, one Result, in that order.</summary>
    public IReadOnlyList<MergeSlot> MergeSlots => _mergeSlots;

    /// <summary>The items shown on the merge screen, in display order.</summary>
    public IReadOnlyList<InventoryEntity> MergeInventoryEntities => _mergeInventoryEntities;

    public bool IsOpen { get; private set; }

    public MergePreview? Preview { get; private set; }

    private MergeSlot MainSlot => _mergeSlots[0];

    private MergeSlot ResultSlot => _mergeSlots[^1];

    private IEnumerable<MergeSlot> AdditionalSlots => _mergeSlots.Where(s => s.Type == MergeSlotType.Additional);

    [Inject]
    public void Construct(
        InventoryData inventoryData,
        InventoryActions inventoryActions,
        InventorySaveController inventorySaveController,
        ItemsInfoContainer itemsInfoContainer,
        IReadOnlyList<Currency> wallets,
        GameState gameState,
        IRandomSource? random = null)
    {
        _inventoryData = inventoryData ?? throw new ArgumentNullException(nameof(inventoryData));
        _inventoryActions = inventoryActions ?? throw new ArgumentNullException(nameof(inventoryActions));
        _inventorySaveController = inventorySaveController ?? throw new ArgumentNullException(nameof(inventorySaveController));
        _itemsInfoContainer = itemsInfoContainer ?? throw new ArgumentNullException(nameof(itemsInfoContainer));
        ArgumentNullException.ThrowIfNull(wallets);
        _money = wallets.FirstOrDefault(w => w.Type == CurrencyType.Money)
            ?? throw new ArgumentException("The wallets hold no Money wallet to pay merges with.", nameof(wallets));
        _gameState = gameState ?? throw new ArgumentNullException(nameof(gameState));
        _random = random ?? SharedRandom.Instance;
    }

    /// <summary>Sets the layout's slots: one Main, that many Additional, one Result; only while the screen is closed.</summary>
    public void SetSlots(int additionalSlots, float hintFade = 0.5f)
    {
        if (IsOpen)
            throw new InvalidOperationException("The merge slots can not change while the merge screen is open.");
        ArgumentOutOfRangeException.ThrowIfLessThan(additionalSlots, 1);
        _mergeSlots.Clear();
        _mergeSlots.Add(new MergeSlot(MergeSlotType.Main, hintFade));
        for (int i = 0; i < additionalSlots; i++)
            _mergeSlots.Add(new MergeSlot(MergeSlotType.Additional, hintFade));
        _mergeSlots.Add(new MergeSlot(MergeSlotType.Result, hintFade));
    }

    /// <summary>Fills the merge list with the items that may merge, empties every slot and shows the merge screen.</summary>
    public void OpenPanel()
    {
        var data = _inventoryData ?? throw new InvalidOperationException("The merge rules have not been set up yet.");
        IsOpen = true;
        _mergeInventoryEntities.Clear();
        _mergeInventoryEntities.AddRange(data.ItemsEntities.Where(e => !e.ItemInfo.IsDisposable && !e.Equipped));
        ResetAllSlots();
        _gameState!.CurrentTab.Value = MenuName.MergeItems;
    }

    /// <summary>Leaves the merge screen: every item back out of the slots and the merge list emptied.</summary>
    public void ClosePanel()
    {
        if (!IsOpen)
            return;
        ResetAllSlots();
        _mergeInventoryEntities.Clear();
        _locked.Clear();
        IsOpen = false;
    }

    public bool IsLocked(InventoryEntity entity) => _locked.Contains(entity);

    /// <summary>True when a merge slot holds this owned item (its own identifier).</summary>
    public bool IsInMergeSlot(InventoryEntity entity) =>
        _mergeSlots.Any(s => s.Entity is { } held && string.Equals(held.Id, entity.Id, StringComparison.Ordinal));

    /// <summary>The ladder entry right after the item's quality, by type; none for the last rung or a quality off the ladder.</summary>
    public Quality? NextQuality(InventoryEntity entity)
    {
        var ladder = _itemsInfoContainer!.Qualities;
        int index = -1;
        for (int i = 0; i < ladder.Count; i++)
        {
            if (ladder[i].QualityType == entity.Quality.QualityType)
            {
                index = i;
                break;
            }
        }

        if (index < 0 || index + 1 >= ladder.Count || ladder[index + 1].QualityType.IsCharmQuality())
            return null;
        return ladder[index + 1];
    }

    private void ResetAllSlots()
    {
        _randomSlotForQualityUp = null;
        foreach (var slot in _mergeSlots)
        {
            slot.SetFree();
            slot.ClearMergeIconTip();
            slot.IconAlpha = 1f;
        }

        _locked.Clear();
        foreach (var entity in _mergeInventoryEntities)
        {
            if (NextQuality(entity) is null)
                _locked.Add(entity);
        }

        Preview = null;
        SortItems();
        Changed?.Invoke();
    }

    /// <summary>Unlocked items first, then the higher quality, then by name key; ties keep their order.</summary>
    private void SortItems()
    {
        var sorted = _mergeInventoryEntities
            .OrderBy(e => _locked.Contains(e))
            .ThenByDescending(e => (int)e.Quality.QualityType)
            .ThenBy(e => e.ItemInfo.ViewNameId, StringComparer.Ordinal)
            .ToList();
        _mergeInventoryEntities.Clear();
        _mergeInventoryEntities.AddRange(sorted);
    }

    private void LogRefusal(string why) => Log.Info($"[ItemsMergeController] {why}");
}
