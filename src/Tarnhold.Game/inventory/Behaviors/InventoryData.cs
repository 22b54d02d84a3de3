using Inventory.Scriptables;
using Inventory.Types;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;

namespace Inventory.Behaviors;

/// <summary>The player's owned items, in the order they were gained or loaded, and the catalogue they come from.</summary>
public sealed class InventoryData : Component
{
    private readonly List<InventoryEntity> itemsEntities = [];
    private ItemsInfoContainer? _itemsInfoContainer;

    /// <summary>The owned items; the inventory core, the save, merging and the cheats change it in place.</summary>
    public List<InventoryEntity> ItemsEntities => itemsEntities;

    [Inject]
    public void Construct(ItemsInfoContainer itemsInfoContainer) =>
        _itemsInfoContainer = itemsInfoContainer ?? throw new ArgumentNullException(nameof(itemsInfoContainer));

    public ItemsInfoContainer GetItemsInfoContainer() =>
        _itemsInfoContainer ?? throw new InvalidOperationException("The inventory has not received its catalogue yet.");

    /// <summary>The owned item with that identifier, or null.</summary>
    public InventoryEntity? Find(string id) => itemsEntities.Find(e => string.Equals(e.Id, id, StringComparison.Ordinal));
}
