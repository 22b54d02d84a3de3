using Inventory.Behaviors;
using Inventory.Types;
using Tarnhold.Engine.Injection;
using Tarnhold.Ui;

namespace Inventory.UI;

/// <summary>The pop-up that holds the inventory's detail panel in portrait: it closes itself after every equip and take-off.</summary>
public class AboutViewPanelInventory : AboutViewPanel
{
    private InventoryMenu? _inventoryMenu;
    private InventoryEquipment? _inventoryEquipment;

    /// <summary>The pop-up's object is shown only while it is open, so showing the screen never opens it by itself.</summary>
    protected override void Awake()
    {
        base.Awake();
        PanelClosed += HideHost;
    }

    [Inject]
    public void Construct(InventoryMenu inventoryMenu, InventoryEquipment inventoryEquipment)
    {
        _inventoryMenu = inventoryMenu ?? throw new ArgumentNullException(nameof(inventoryMenu));
        Detach();
        _inventoryEquipment = inventoryEquipment ?? throw new ArgumentNullException(nameof(inventoryEquipment));
        _inventoryEquipment.OnEquipItem += DisableAboutPanel;
        _inventoryEquipment.OnUnequipItem += DisableAboutPanel;
    }

    /// <summary>In portrait the pop-up closes; in landscape the panel is a side panel and stays.</summary>
    public virtual void DisableAboutPanel(InventoryEntity item)
    {
        if (_inventoryMenu is { PortraitOrientation: true } && SceneObject.ActiveInHierarchy)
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
        if (_inventoryEquipment is null)
            return;
        _inventoryEquipment.OnEquipItem -= DisableAboutPanel;
        _inventoryEquipment.OnUnequipItem -= DisableAboutPanel;
    }
}
