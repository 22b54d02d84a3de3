using System.Text;
using Inventory.Types;
using Inventory.UI;

namespace Inventory.Behaviors;

public sealed partial class ItemsMergeController
{
    /// <summary>A double click or Use: into the Main slot when it is free, else the first free Additional slot; ignored when none is free.</summary>
    public bool EquipMerge(InventoryEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        var target = !MainSlot.IsBusy ? MainSlot : AdditionalSlots.FirstOrDefault(s => !s.IsBusy);
        return target is not null && TryEquipMergeSlot(entity, target);
    }

    /// <summary>
    /// Puts a listed item into a free Main or Additional slot. Refused (false) for an item not listed, locked or
    /// already placed, for the Result slot or a busy one, and for an Additional slot before the Main one is
    /// filled, so every filled slot always shares the Main item's quality.
    /// </summary>
    public bool TryEquipMergeSlot(InventoryEntity entity, MergeSlot mergeSlot)
    {
        ArgumentNullException.ThrowIfNull(entity);
        ArgumentNullException.ThrowIfNull(mergeSlot);
        if (!IsOpen || !_mergeInventoryEntities.Contains(entity) || _locked.Contains(entity) || IsInMergeSlot(entity)
            || mergeSlot.IsBusy || mergeSlot.Type == MergeSlotType.Result || !_mergeSlots.Contains(mergeSlot))
            return false;

        if (mergeSlot.Type == MergeSlotType.Main)
        {
            mergeSlot.Init(entity);
            MainSlotEquiped?.Invoke(mergeSlot);
            UpdateItemLocks(entity);
            UpdateAdditionalSlots(entity);
        }
        else
        {
            if (MainSlot.Entity is not { } main || main.Quality.QualityType != entity.Quality.QualityType)
                return false;
            mergeSlot.Init(entity);
            AnyAdditionSlotEquiped?.Invoke(mergeSlot);
        }

        UpdateResultSlot();
        SortItems();
        Changed?.Invoke();
        return true;
    }

    /// <summary>Takes a placed item out: out of the Main slot everything goes back; out of an Additional slot only that item.</summary>
    public void UnequipMerge(InventoryEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        var slot = _mergeSlots.FirstOrDefault(s => s.Type != MergeSlotType.Result && ReferenceEquals(s.Entity, entity));
        slot?.SetFree();
        ReleaseSlot?.Invoke(slot);
        if (slot is null)
            return;
        if (slot.Type == MergeSlotType.Main)
        {
            ResetAllSlots();
            return;
        }

        HandleAdditionalSlotClick(entity, slot);
    }

    /// <summary>The merge button: ignored while an Additional slot is free or the money is short; otherwise the merge happens.</summary>
    public bool HandleResultSlotClick()
    {
        if (Preview is not { } preview || preview.AnyAdditionalFree)
            return false;
        if (!_money!.HasValue(preview.Price))
        {
            LogRefusal($"Not enough money to merge: {preview.Price} needed, {_money.Value} held.");
            return false;
        }

        var consumed = _mergeSlots
            .Where(s => s.Type != MergeSlotType.Result && s.Entity is not null && !ReferenceEquals(s, _randomSlotForQualityUp))
            .Select(s => s.Entity!)
            .ToList();
        var survivor = preview.Survivor;
        if (!consumed.TrueForAll(e => _inventoryData!.Find(e.Id) is not null) || _inventoryData!.Find(survivor.Id) is null)
        {
            LogRefusal("An item of the merge is no longer owned; nothing was merged.");
            ResetAllSlots();
            return false;
        }

        // Every slot lets go first, so none points at an item that is about to be gone.
        foreach (var slot in _mergeSlots)
            slot.SetFree();
        _money.Withdraw(preview.Price, true);
        using (_inventorySaveController!.HoldSaves())
        {
            survivor.SetLevel((int)preview.Next.QualityType, preview.Next);
            foreach (var entity in consumed)
            {
                _inventoryActions!.RemoveItem(entity);
                _mergeInventoryEntities.Remove(entity);
            }
        }

        _inventorySaveController.SaveInventory();
        Merged?.Invoke(survivor, preview.Next, DescribeEffects(survivor));
        ResetAllSlots();
        return true;
    }

    /// <summary>Locks every listed item of another quality than the Main item's.</summary>
    private void UpdateItemLocks(InventoryEntity main)
    {
        foreach (var entity in _mergeInventoryEntities)
        {
            if (entity.Quality.QualityType != main.Quality.QualityType || NextQuality(entity) is null)
                _locked.Add(entity);
            else
                _locked.Remove(entity);
        }
    }

    /// <summary>Free Additional slots hint at what they want (the slot mark for a Legendary Main item, its own icon otherwise).</summary>
    private void UpdateAdditionalSlots(InventoryEntity main)
    {
        var colour = main.Quality.Color.ToColor();
        foreach (var slot in AdditionalSlots)
            ShowWantHint(slot, main, colour);
        if (NextQuality(main) is { } next)
            ResultSlot.SetMergeIconTip(ResultSlot.HintIcon, ResultSlot.HintAlpha, next.Color.ToColor());
    }

    private void ShowWantHint(MergeSlot slot, InventoryEntity main, Tarnhold.Engine.Graphics.Color colour)
    {
        if (main.Quality.QualityType == Tarnhold.Inventory.Enums.QualityTypes.Legendary)
            slot.SetMergeIconTip(_itemsInfoContainer!.GetEquipType(main.ItemInfo.WearingSlotType).SlotIcon, 0.5f, colour);
        else
            slot.SetMergeIconTip(main.ItemInfo.Icon, slot.HintFade, colour);
    }

    private void HandleAdditionalSlotClick(InventoryEntity entity, MergeSlot slot)
    {
        slot.SetFree();
        if (MainSlot.Entity is { } main)
            ShowWantHint(slot, main, main.Quality.Color.ToColor());
        UpdateResultSlot();
        SortItems();
        Changed?.Invoke();
    }

    /// <summary>Keeps the survivor, the price, the Result slot and the merge button's state up to date.</summary>
    private void UpdateResultSlot()
    {
        var filled = _mergeSlots.Where(s => s.Type != MergeSlotType.Result && s.IsBusy).ToList();
        if (filled.Count == 0)
        {
            _randomSlotForQualityUp = null;
            Preview = null;
            return;
        }

        bool anyFree = AdditionalSlots.Any(s => !s.IsBusy);
        if (anyFree)
        {
            // Until every slot is filled the preview shows the Main item; the survivor is drawn once they all are.
            _randomSlotForQualityUp = null;
        }
        else if (_randomSlotForQualityUp is null || !_randomSlotForQualityUp.IsBusy)
        {
            _randomSlotForQualityUp = filled[_random.Range(0, filled.Count)];
        }

        var survivor = (_randomSlotForQualityUp ?? MainSlot).Entity ?? filled[0].Entity!;
        if (NextQuality(survivor) is not { } next)
        {
            Preview = null;
            return;
        }

        float price = next.UpgradePrice;
        bool canMerge = !anyFree && _money!.HasValue(price);
        if (anyFree)
            ResultSlot.SetFree();
        else
            ResultSlot.Init(survivor);
        ResultSlot.SetMergeIconTip(survivor.ItemInfo.Icon, 1f, next.Color.ToColor());
        ResultSlot.IconAlpha = anyFree ? ResultSlot.HintFade : 1f;
        Preview = new MergePreview(survivor, next, price, anyFree, canMerge);
        Tarnhold.Utils.Debug.Log("Merge UpdateResultSlot finalEntity: " + survivor.ItemInfo.ViewNameId);
    }

    private string DescribeEffects(InventoryEntity entity)
    {
        var text = new StringBuilder();
        foreach (var effect in entity.ItemInfo.ItemEffects)
            text.Append('\n').Append(effect.GetDescription(entity.EffectIndex));
        return text.ToString();
    }
}
