using Inventory.Behaviors;
using Inventory.Types;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;

namespace Inventory.UI;

/// <summary>
/// The sort bar: orders the list by level, wearing-slot type or rarity, ascending and stable. The list's own
/// ordering after a change writes the same positions, so whichever ran last is the order shown.
/// </summary>
public sealed class InventorySortHandler : Component
{
    private readonly List<InventorySortButton> _sortButtons = [];
    private InventoryData? _inventoryData;
    private InventoryView? _inventoryView;

    public InventorySortButton SortByLevelButton { get; set; } = null!;

    public InventorySortButton SortByTypeButton { get; set; } = null!;

    public InventorySortButton SortByRarityButton { get; set; } = null!;

    [Inject]
    public void Construct(InventoryData inventoryData, InventoryView? inventoryView = null)
    {
        _inventoryData = inventoryData ?? throw new ArgumentNullException(nameof(inventoryData));
        if (_inventoryView != null)
            _inventoryView.ItemsSorted -= UnSelectAll;
        // The list's own order after a change wins; the bar then shows no choice rather than a stale one.
        _inventoryView = inventoryView;
        if (_inventoryView != null)
            _inventoryView.ItemsSorted += UnSelectAll;
    }

    public void SortByLevel() => Sort(e => e.Level, SortByLevelButton);

    public void SortByType() => Sort(e => (int)e.ItemInfo.WearingSlotType, SortByTypeButton);

    public void SortByRarity() => Sort(e => (int)e.ItemInfo.RarityType, SortByRarityButton);

    public void UnSelectAll()
    {
        foreach (var button in _sortButtons)
            button.UnSelect();
    }

    protected override void Start()
    {
        SortByLevelButton.AddListener(SortByLevel);
        SortByTypeButton.AddListener(SortByType);
        SortByRarityButton.AddListener(SortByRarity);
        _sortButtons.Clear();
        _sortButtons.AddRange([SortByLevelButton, SortByRarityButton, SortByTypeButton]);
        SortByLevel();
    }

    protected override void OnDestroy()
    {
        if (_inventoryView != null)
            _inventoryView.ItemsSorted -= UnSelectAll;
        SortByLevelButton?.RemoveListener();
        SortByTypeButton?.RemoveListener();
        SortByRarityButton?.RemoveListener();
    }

    private void Sort(Func<InventoryEntity, int> key, InventorySortButton chosen)
    {
        if (_inventoryData is null)
            return;
        int index = 0;
        foreach (var entity in _inventoryData.ItemsEntities.OrderBy(key))
        {
            // Only slots resting in the list move; a worn item's slot stays on its wearing slot.
            if (entity.InventorySlot is InventorySlot slot && slot.CurrentEquipSlot is null)
                slot.SceneObject.SetSiblingIndex(index++);
        }

        UnSelectAll();
        chosen.Select();
    }
}
