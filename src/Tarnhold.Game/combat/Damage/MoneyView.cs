using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>Marks a pooled coin pickup and holds what it is worth.</summary>
public sealed class MoneyView : Component, global::Inventory.Interfaces.IDroppedCoin
{
    public int Value { get; set; }
}
