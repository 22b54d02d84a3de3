using System.Text.Json;
using Inventory.Types;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Serialization;
using Tarnhold.Inventory.Enums;
using Tarnhold.Inventory.Save;
using Tarnhold.Services;

namespace Inventory.Behaviors;

public sealed partial class InventorySaveController
{
    /// <summary>Where an inventory text that could not be read is copied, so it can be recovered by hand.</summary>
    public const string UnreadableCopyKey = "InventoryEntities.Unreadable";

    private bool _loaded;

    protected override void OnEnable() => LoadInventory();

    /// <summary>
    /// Fills the owned items from the stored text, once per scene: the snapshot fetched at start-up when it
    /// carries items, else the preference store. Worn items are put on again (their effects on) with saving held
    /// back; the inventory is written once afterwards only when the load had to correct something. A text that
    /// is not valid JSON is logged, copied aside and left in place, and nothing overwrites it in this session.
    /// </summary>
    public void LoadInventory()
    {
        if (_loaded || _inventoryData is null || _itemsInfoContainer is null || _prefs is null)
            return;
        _loaded = true;

        string text = StoredText();
        if (string.IsNullOrEmpty(text))
            return;

        InventoryEntitiesSave save;
        try
        {
            save = EngineJson.FromJson<InventoryEntitiesSave>(text);
        }
        catch (JsonException e)
        {
            _saveBlocked = true;
            _prefs.SetString(UnreadableCopyKey, text);
            Log.Error($"[InventorySaveController] The stored inventory is not valid JSON ({e.Message}); it is kept untouched, a copy is under '{UnreadableCopyKey}', and changes of this session are not saved.");
            return;
        }

        bool corrected = false;
        var loaded = new List<(InventoryEntity Entity, bool Worn)>();
        var ids = _inventoryData.ItemsEntities.Select(e => e.Id).ToHashSet(StringComparer.Ordinal);
        foreach (var record in save.Entities ?? [])
        {
            var entity = Rebuild(record, ids, ref corrected);
            if (entity is not null)
                loaded.Add((entity, record!.Equipped));
        }

        using (HoldSaves())
        {
            foreach (var (entity, _) in loaded)
            {
                entity.SetInventorySlot(_inventoryView?.CreateItemSlot(entity));
                _inventoryData.ItemsEntities.Add(entity);
            }

            foreach (var (entity, worn) in loaded)
            {
                if (worn)
                    _inventoryEquipment?.EquipItem(entity, false);
            }
        }

        // Two items stored as worn in one slot: the later one stays on, and the stored text should say so.
        corrected |= loaded.Any(l => l.Worn && !l.Entity.Equipped);
        _inventoryView?.SortItems();
        if (corrected)
            SaveInventory();
    }

    private string StoredText()
    {
        string? snapshot = SaveControllerProvider.LoadedData?.InventoryEntities;
        return string.IsNullOrEmpty(snapshot) ? _prefs!.GetString(GameConstants.INVENTORY_ENTITIES_KEY, "") : snapshot;
    }

    private InventoryEntity? Rebuild(InventoryEntitySave? record, HashSet<string> ids, ref bool corrected)
    {
        if (record is null || string.IsNullOrEmpty(record.ItemInfoId))
        {
            Log.Warning("[InventorySaveController] A stored item without a catalogue id was dropped.");
            corrected = true;
            return null;
        }

        if (!string.IsNullOrEmpty(record.Id) && !ids.Add(record.Id))
        {
            Log.Warning($"[InventorySaveController] The item {record.Id} is stored twice; it is loaded once.");
            corrected = true;
            return null;
        }

        var item = _itemsInfoContainer!.GetItemInfoById(record.ItemInfoId);
        if (item is null)
        {
            Log.Warning($"[InventorySaveController] The stored item {record.Id} names the catalogue entry {record.ItemInfoId}, which no longer exists; its record is kept as it is.");
            _unknownRecords.Add(record);
            return null;
        }

        var quality = _itemsInfoContainer.GetQuality(record.Quality.QualityType);
        var entity = new InventoryEntity(record, item, _itemsInfoContainer.GetEquipType(item.WearingSlotType), quality);
        // The stored flag only says what to put on again; the effects stay off until then.
        entity.ClearEquippedFlag();
        if (!entity.HasFittingLevel)
        {
            // A charm level on an ordinary item (or the reverse) would apply effects off the ladder.
            var fitting = item.IsDisposable ? QualityTypes.CharmRare : (QualityTypes)Math.Clamp(record.Level, 0, (int)QualityTypes.Honour);
            Log.Warning($"[InventorySaveController] '{entity}' was stored at level {record.Level}, which it can not have; it is loaded as {fitting}.");
            entity.SetLevel((int)fitting, _itemsInfoContainer.GetQuality(fitting));
            corrected = true;
        }

        return entity;
    }
}
