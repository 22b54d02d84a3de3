using Core.Interfaces;

namespace Tarnhold.Combat;

/// <summary>
/// A ball-bonus pickup lying on the field. A ball that touches it only announces the touch: its course and its
/// predicted contact stay as they were, and the collector switches the pickup's collider off.
/// </summary>
public sealed class BonusView : CollisionView, ITileObject
{
    /// <summary>Announces a touch; the event keeps the name the rest of the game knows it by.</summary>
    public event Action<BonusView>? Collisoin;

    /// <summary>The pickup grants a skill choice instead of a ball.</summary>
    public bool SkillBonus { get; set; }

    /// <summary>The grid cell, set by the spawner.</summary>
    public int X { get; set; }

    public int Y { get; set; }

    /// <summary>Set and cleared by the collector.</summary>
    public bool Collected { get; set; }

    public override void Collision(BallView ballView) => Collisoin?.Invoke(this);
}
