using Inventory.Behaviors;
using Tarnhold.Engine.Injection;

namespace Inventory.UI;

/// <summary>The pop-up that holds the merge screen's detail panel in portrait: it closes after every placement and release.</summary>
public class AboutViewPanelMerge : PortraitAboutPopUp
{
    private ItemsMergeController? _mergeController;

    /// <summary>The merge screen, asked whether portrait is in use.</summary>
    public MergeItemsMenu? MergeItemsMenu { get; set; }

    protected override bool Portrait => MergeItemsMenu is { PortraitOrientation: true };

    [Inject]
    public void Construct(ItemsMergeController mergeController)
    {
        Detach();
        _mergeController = mergeController ?? throw new ArgumentNullException(nameof(mergeController));
        _mergeController.MainSlotEquiped += DisablePanel;
        _mergeController.AnyAdditionSlotEquiped += DisablePanel;
        _mergeController.ReleaseSlot += DisablePanel;
    }

    public void DisablePanel(MergeSlot? slot) => CloseInPortrait();

    protected override void Detach()
    {
        if (_mergeController is null)
            return;
        _mergeController.MainSlotEquiped -= DisablePanel;
        _mergeController.AnyAdditionSlotEquiped -= DisablePanel;
        _mergeController.ReleaseSlot -= DisablePanel;
    }
}
