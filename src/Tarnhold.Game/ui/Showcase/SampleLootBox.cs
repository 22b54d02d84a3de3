using Tarnhold.Assets.Art;
using Ui.Tooltips.SpecialTooltips;

namespace Tarnhold.Ui;

/// <summary>A loot box of the showcase, with weights as a store product might carry them.</summary>
internal sealed class SampleLootBox : ILootBoxTooltipSource
{
    public bool Disposable => false;

    public IReadOnlyList<LootBoxChance> RarityChances { get; } = [];

    public IReadOnlyList<LootBoxChance> QualityChances { get; } =
    [
        new("UiKit.QualityCommon", 60, Palette.Silver),
        new("UiKit.QualityRare", 30, Palette.Sky),
        new("UiKit.QualityEpic", 9, Palette.Violet),
        new("UiKit.QualityLegendary", 1, Palette.Gold),
    ];
}
