using Tarnhold.Engine.Physics;

namespace Tarnhold.Combat;

/// <summary>
/// The physics layers of the battle field. A ball's prediction ray sees every surface that answers a contact and
/// never another ball or a trigger zone, so the balls of one volley fly through each other.
/// </summary>
public static class CollisionLayers
{
    public const int Balls = 8;
    public const int Walls = 9;
    public const int Monsters = 10;
    public const int Blockers = 11;
    public const int Gate = 12;
    public const int Pickups = 13;
    public const int BottomTrigger = 14;
    public const int Triggers = 15;

    /// <summary>What a ball's prediction ray may report: each of these colliders carries a <see cref="CollisionView"/>.</summary>
    public static readonly int BallTargets = LayerMask.Of(Walls, Monsters, Blockers, Gate, Pickups, BottomTrigger);

    /// <summary>
    /// Sets a battle scene's physics up for its balls: hundreds fly at once, so the grid keeps them apart and the
    /// rays they cast for their targets never visit them.
    /// </summary>
    public static void Configure(PhysicsWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.CrowdLayers = LayerMask.Of(Balls);
    }

    /// <summary>Gives the layers their names (once at start-up; calling it again changes nothing).</summary>
    public static void Register()
    {
        Layers.Register(Balls, nameof(Balls));
        Layers.Register(Walls, nameof(Walls));
        Layers.Register(Monsters, nameof(Monsters));
        Layers.Register(Blockers, nameof(Blockers));
        Layers.Register(Gate, nameof(Gate));
        Layers.Register(Pickups, nameof(Pickups));
        Layers.Register(BottomTrigger, nameof(BottomTrigger));
        Layers.Register(Triggers, nameof(Triggers));
    }
}
