using Inventory.Behaviors;
using Inventory.Types;
using Tarnhold.Engine.Injection;

namespace Inventory.UI;

/// <summary>The pop-up that holds the inventory's detail panel in portrait: it closes itself after every equip and take-off.</summary>
public class AboutViewPanelInventory : PortraitAboutPopUp
{
    private InventoryMenu? _inventoryMenu;
    private InventoryEquipment? _inventoryEquipment;

    protected override bool Portrait => _inventoryMenu is { PortraitOrientation: true };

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
    public virtual void DisableAboutPanel(InventoryEntity item) => CloseInPortrait();

    protected override void Detach()
    {
        if (_inventoryEquipment is null)
            return;
        _inventoryEquipment.OnEquipItem -= DisableAboutPanel;
        _inventoryEquipment.OnUnequipItem -= DisableAboutPanel;
    }
}
