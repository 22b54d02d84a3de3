using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>A coin lying on the field until the end of the volley; marks a pooled pickup object.</summary>
public sealed class MoneyView : Component
{
    /// <summary>What the coin pays into the run's wallet.</summary>
    public int Value { get; set; }
}
