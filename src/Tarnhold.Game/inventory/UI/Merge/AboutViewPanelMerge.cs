using Inventory.Behaviors;
using Tarnhold.Engine.Injection;
using Tarnhold.Ui;

namespace Inventory.UI;

/// <summary>The pop-up that holds the merge screen's detail panel in portrait: it closes after every placement and release.</summary>
public class AboutViewPanelMerge : AboutViewPanel
{
    private ItemsMergeController? _mergeController;

    /// <summary>The merge screen, asked whether portrait is in use.</summary>
    public MergeItemsMenu? MergeItemsMenu { get; set; }

    protected override void Awake()
    {
        base.Awake();
        PanelClosed += HideHost;
    }

    [Inject]
    public void Construct(ItemsMergeController mergeController)
    {
        Detach();
        _mergeController = mergeController ?? throw new ArgumentNullException(nameof(mergeController));
        _mergeController.MainSlotEquiped += DisablePanel;
        _mergeController.AnyAdditionSlotEquiped += DisablePanel;
        _mergeController.ReleaseSlot += DisablePanel;
    }

    public void DisablePanel(MergeSlot? slot)
    {
        if (MergeItemsMenu is { PortraitOrientation: true } && SceneObject.ActiveInHierarchy)
            OnCloseButton();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        PanelClosed -= HideHost;
        Detach();
    }

    private void HideHost() => SceneObject.SetActive(false);

    private void Detach()
    {
        if (_mergeController is null)
            return;
        _mergeController.MainSlotEquiped -= DisablePanel;
        _mergeController.AnyAdditionSlotEquiped -= DisablePanel;
        _mergeController.ReleaseSlot -= DisablePanel;
    }
}
