using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Ui.Tooltips.SpecialTooltips;

/// <summary>One row of the loot-box tooltip: a name and its chance.</summary>
public sealed class LootBoxToolTipRowItem : Component
{
    public Text? NameText { get; set; }

    public Text? PercentText { get; set; }
}
