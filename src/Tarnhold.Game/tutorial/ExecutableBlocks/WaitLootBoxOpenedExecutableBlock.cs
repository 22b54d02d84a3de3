/*
 * Completes on the first ItemShowed event after StartExecute has attached the handler; restart,
 * reset, stop, destruction and completion itself go through Unsubscribe.
 */
using Inventory.UI;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>Waits until the loot-box reveal has shown its item.</summary>
public sealed class WaitLootBoxOpenedExecutableBlock : ExecutableBlock
{
    private LootBoxOpenPanel? _lootBoxOpenPanel;
    private bool _subscribed;

    public override bool IsCompleted { get; set; }

    [Inject]
    public void Construct(LootBoxOpenPanel lootBoxOpenPanel) => _lootBoxOpenPanel = lootBoxOpenPanel;

    public override void StartExecute()
    {
        Unsubscribe();
        // Without a panel nothing is attached, so the block does not complete by itself.
        if (_lootBoxOpenPanel == null)
            return;
        _lootBoxOpenPanel.ItemShowed += OnItemShowed;
        _subscribed = true;
    }

    public override void ResetState()
    {
        base.ResetState();
        Unsubscribe();
    }

    public override void StopWaiting() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void OnItemShowed()
    {
        // Detaches before completing, so a later item shown by the same panel cannot complete the
        // block again after a reset.
        Unsubscribe();
        IsCompleted = true;
    }

    private void Unsubscribe()
    {
        if (_subscribed && _lootBoxOpenPanel != null)
            _lootBoxOpenPanel.ItemShowed -= OnItemShowed;
        _subscribed = false;
    }
}
