using Tarnhold.Assets.Art;
using Tarnhold.Ui;

namespace Tarnhold.Core;

/// <summary>
/// The rows the result screen can show. The end of the stage writes a row's count just before it adds it; the menu
/// lists only rows whose count is above 0.
/// </summary>
public sealed class RewardItems
{
    public ListItem GoldItem { get; init; } = new() { _icon = SpriteNames.IconMoney };

    public ListItem ExpItem { get; init; } = new() { _icon = SpriteNames.ExpOrb };

    public ListItem JournalItem { get; init; } = new() { _icon = SpriteNames.Star };

    public ListItem LarryItem { get; init; } = new() { _icon = SpriteNames.Hero };

    public ListItem InventoryItem { get; init; } = new() { _icon = SpriteNames.Slot };

    public ListItem StoreItem { get; init; } = new() { _icon = SpriteNames.IconCrystals };

    public ListItem DailyItem { get; init; } = new() { _icon = SpriteNames.Checkmark };

    /// <summary>The feature a stage's win unlocks: stages 3 to 7 each bring one row; others none.</summary>
    public ListItem? FeatureFor(int stage) => stage switch
    {
        3 => LarryItem,
        4 => InventoryItem,
        5 => StoreItem,
        6 => DailyItem,
        7 => JournalItem,
        _ => null,
    };
}
