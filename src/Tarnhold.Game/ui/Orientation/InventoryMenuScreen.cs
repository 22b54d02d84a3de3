using Inventory.UI;

namespace Tarnhold.Ui;

/// <summary>The inventory screen's two arrangements, changed with the window's shape.</summary>
public sealed class InventoryMenuScreen : BaseScreenChangeable
{
    public InventoryMenu? Menu { get; set; }

    public override void ChangeToLandscape() => Menu?.UseArrangement(portrait: false);

    public override void ChangeToPortrait() => Menu?.UseArrangement(portrait: true);
}
