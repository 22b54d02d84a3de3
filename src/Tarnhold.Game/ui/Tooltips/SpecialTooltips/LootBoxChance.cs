using Tarnhold.Engine.Graphics;

namespace Ui.Tooltips.SpecialTooltips;

/// <summary>One line of a loot box's drop table: the localisation key of a rarity or quality, its weight and its colour.</summary>
public readonly record struct LootBoxChance(string NameKey, int Value, Color Color);
