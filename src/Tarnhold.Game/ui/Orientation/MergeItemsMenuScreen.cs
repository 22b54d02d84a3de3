using Inventory.UI;

namespace Tarnhold.Ui;

/// <summary>The merge screen's two arrangements, changed with the window's shape while it is open.</summary>
public sealed class MergeItemsMenuScreen : BaseScreenChangeable
{
    public MergeItemsMenu? Menu { get; set; }

    public override void ChangeToLandscape() => Menu?.UseArrangement(portrait: false);

    public override void ChangeToPortrait() => Menu?.UseArrangement(portrait: true);
}
