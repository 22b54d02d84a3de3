/*
 * Keeps the tooltip system and two targets until Start, then opens a text tooltip for the tab and
 * a loot box tooltip for the chest.
 */
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Ui.Tooltips;

namespace Tarnhold.Ui;

/// <summary>Opens the showcase's two tooltips once the scene runs, as presses on their targets would.</summary>
internal sealed class ShowTooltipsOnStart : Component
{
    private TooltipsSystem? _system;
    private RectTransform? _tab;
    private RectTransform? _chest;

    /// <summary>
    /// Must be called before Start, which uses the system without a null check and would throw.
    /// </summary>
    public void Set(TooltipsSystem system, RectTransform tab, RectTransform chest) => (_system, _tab, _chest) = (system, tab, chest);

    protected override void Start()
    {
        _system!.ShowTooltip(UiKitSamples.TooltipTextKey,
            new TooltipShowOptions(TooltipDirection.BottomMiddle, TooltipDirection.BottomMiddle, targetTransform: _tab));
        _system.ShowTooltip(new SampleLootBox(),
            new TooltipShowOptions(TooltipDirection.TopMiddle, TooltipDirection.TopMiddle, targetTransform: _chest));
    }
}
