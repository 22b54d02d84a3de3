using Inventory.UI;
using R3;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;

namespace Inventory.Behaviors;

/// <summary>The hub slot views report their drags to; the statue and the merge screen listen here.</summary>
public sealed class InventoryDragItemHandler : Component
{
    private IDisposable? _tabSubscription;

    public event Action<BaseSlot>? OnSlotStartDrag;

    public event Action<BaseSlot>? OnSlotDragging;

    public event Action<BaseSlot>? OnSlotEndDrag;

    /// <summary>Whether slot drags are passed on; switched on again each time the inventory is chosen.</summary>
    public bool IsDragEnabled { get; private set; } = true;

    [Inject]
    public void Construct(GameState gameState)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        _tabSubscription?.Dispose();
        _tabSubscription = gameState.CurrentTab.Subscribe(tab =>
        {
            if (tab == MenuName.Inventory)
                IsDragEnabled = true;
        });
    }

    public void InvokeSlotStartDrag(BaseSlot slot) => OnSlotStartDrag?.Invoke(slot);

    public void InvokeSlotDrag(BaseSlot slot) => OnSlotDragging?.Invoke(slot);

    public void InvokeSlotEndDrag(BaseSlot slot) => OnSlotEndDrag?.Invoke(slot);

    public void EnableDragElements() => IsDragEnabled = true;

    public void DisableDragElements() => IsDragEnabled = false;

    protected override void OnDestroy() => _tabSubscription?.Dispose();
}
