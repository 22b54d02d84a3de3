namespace Inventory.Scriptables.Effects;

/// <summary>A behaviour whose rule fires with a chance the effect sets per level.</summary>
public interface IChanceBehaviour
{
    float Chance { get; set; }
}
