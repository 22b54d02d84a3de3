using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// Anything a flying ball can reach. The ball's prediction ray reports the collider on this object; when the
/// ball arrives, the shot controller hands the contact to <see cref="Collision"/>.
/// </summary>
public abstract class CollisionView : Component
{
    /// <summary>A ball that reaches a surface marked so reports the volley's finish point.</summary>
    public bool Finish { get; set; }

    public abstract void Collision(BallView ballView);
}
