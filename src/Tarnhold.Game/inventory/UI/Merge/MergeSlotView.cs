using Inventory.Behaviors;
using Inventory.Types;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Inventory.UI;

/// <summary>
/// One merge slot on screen: it draws the <see cref="MergeSlot"/> the merge rules keep (the held item or the hint of
/// what it wants, over its background colour) and is a drop target for list slots. A list slot dropped here rests
/// on it invisibly, so a long press drags the item back out and a double click takes it out.
/// </summary>
public sealed class MergeSlotView : BaseSlot, IItemEquipableSlot, IDropHandler
{
    private InventoryDragItemHandler? _dragHub;

    /// <summary>The busy slot was clicked (item, this slot).</summary>
    public new event Action<InventoryEntity, MergeSlotView>? SlotClicked;

    /// <summary>A carried list slot was dropped here.</summary>
    public event Action<InventorySlot, MergeSlotView>? OnInventorySlotDropped;

    /// <summary>The list slot resting here was dragged out.</summary>
    public event Action<InventorySlot, MergeSlotView>? OnInventorySlotRelease;

    public MergeSlotType SlotType { get; set; }

    /// <summary>The slot of the merge rules this view draws.</summary>
    public MergeSlot? Model { get; set; }

    /// <summary>The list slot resting here now, or none.</summary>
    public InventorySlot? InventorySlot { get; private set; }

    public InventoryEntity? Entity => Model?.Entity;

    [Inject]
    public void Construct(InventoryDragItemHandler dragHub) => _dragHub = dragHub;

    /// <summary>Draws the model: the held item or the hint, at its alpha, over the background colour (hidden when none).</summary>
    public void Refresh()
    {
        var model = Model;
        if (model is null)
            return;
        IsBusy = model.IsBusy;
        // A filled Main or Additional slot shows its own item; the Result slot and free slots show the hint.
        bool own = model.IsBusy && model.Type != MergeSlotType.Result;
        string? icon = own ? model.Entity!.ItemInfo.Icon : model.HintIcon;
        float alpha = own ? 1f : model.Type == MergeSlotType.Result ? model.IconAlpha : model.HintAlpha;
        if (ItemIcon != null)
        {
            ItemIcon.SceneObject.SetActive(!string.IsNullOrEmpty(icon));
            ItemIcon.SpriteName = icon;
            ItemIcon.Alpha = alpha;
        }

        if (SlotBackground != null)
            SlotBackground.Color = model.Background ?? (own ? model.Entity!.Quality.Color.ToColor() : DefaultIconBackColor);
    }

    /// <summary>Where a placed list slot rests; none takes it off.</summary>
    public void Hold(InventorySlot? listSlot) => InventorySlot = listSlot;

    public override void OnClickOnSlot()
    {
        if (IsBusy && Entity is { } item)
            SlotClicked?.Invoke(item, this);
    }

    public void OnDrop(PointerEventData eventData)
    {
        var listSlot = eventData.PointerDrag?.GetComponent<InventorySlot>();
        if (listSlot is { IsDraggingItem: true, ItemEntity: not null })
            OnInventorySlotDropped?.Invoke(listSlot, this);
    }

    /// <summary>The resting item is being dragged out: the merge rules take it out of this slot.</summary>
    void IItemEquipableSlot.SetFree()
    {
        var listSlot = InventorySlot;
        InventorySlot = null;
        if (listSlot != null)
            OnInventorySlotRelease?.Invoke(listSlot, this);
    }

    Transform IItemEquipableSlot.Transform => Transform;

    public void SetQualityColor(Color color)
    {
        if (SlotBackground != null)
            SlotBackground.Color = color;
    }

    public void SetIconFade(float value)
    {
        if (ItemIcon != null)
            ItemIcon.Alpha = value;
    }
}
