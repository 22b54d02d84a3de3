using Inventory.Interfaces;
using Inventory.Scriptables;
using Inventory.Types;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Serialization;
using Tarnhold.Engine.Storage;
using Tarnhold.Inventory.Save;
using Tarnhold.Services;

namespace Inventory.Behaviors;

/// <summary>
/// Keeps the owned items in the preference store as one JSON text under "InventoryEntities", written after every
/// change and read back once when the component becomes active. The text also travels in the progress record.
/// </summary>
public sealed partial class InventorySaveController : Component
{
    private InventoryData? _inventoryData;
    private InventoryEquipment? _inventoryEquipment;
    private ItemsInfoContainer? _itemsInfoContainer;
    private IPreferenceStore? _prefs;
    private IInventoryView? _inventoryView;

    // Records of items the catalogue no longer has: kept as they were and written back, so a catalogue change
    // never takes items away for good.
    private readonly List<InventoryEntitySave> _unknownRecords = [];
    private bool _saveBlocked;
    private int _holdSaves;

    [Inject]
    public void Construct(
        InventoryData inventoryData,
        InventoryEquipment inventoryEquipment,
        ItemsInfoContainer itemsInfoContainer,
        IPreferenceStore prefs,
        IInventoryView? inventoryView = null)
    {
        _inventoryData = inventoryData ?? throw new ArgumentNullException(nameof(inventoryData));
        _inventoryEquipment = inventoryEquipment ?? throw new ArgumentNullException(nameof(inventoryEquipment));
        _itemsInfoContainer = itemsInfoContainer ?? throw new ArgumentNullException(nameof(itemsInfoContainer));
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _inventoryView = inventoryView;
    }

    /// <summary>
    /// Holds every save back until the answer is disposed, so a change made of several steps (a load, a merge)
    /// is written once, whole, by the caller's own <see cref="SaveInventory"/> afterwards.
    /// </summary>
    public IDisposable HoldSaves()
    {
        _holdSaves++;
        return new SaveHold(this);
    }

    /// <summary>
    /// Writes every owned item (and every record kept from an unknown entry), flushes the store and makes the
    /// whole-progress save. Nothing is written while the stored text could not be read: it stays as it was.
    /// </summary>
    public void SaveInventory()
    {
        if (_holdSaves > 0 || _inventoryData is null || _prefs is null)
            return;
        if (_saveBlocked)
        {
            Log.Warning($"[InventorySaveController] The stored inventory could not be read at start-up; it is kept as it was and this change is not saved.");
            return;
        }

        var save = new InventoryEntitiesSave();
        save.Entities.AddRange(_inventoryData.ItemsEntities.Select(e => e.GetSaveData()));
        save.Entities.AddRange(_unknownRecords);
        _prefs.SetString(GameConstants.INVENTORY_ENTITIES_KEY, EngineJson.ToJson(save));
        _prefs.Save();
        SaveControllerProvider.Save();
    }

    private sealed class SaveHold(InventorySaveController owner) : IDisposable
    {
        private bool _released;

        public void Dispose()
        {
            if (_released)
                return;
            _released = true;
            owner._holdSaves--;
        }
    }
}
