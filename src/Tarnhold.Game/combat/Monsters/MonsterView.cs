namespace Tarnhold.Combat;

/// <summary>
/// The view of one monster on the field. For now it is the surface a ball bounces off and the flag that tells
/// a ball it is destroyed on contact; the monster's look and its reactions join it later.
/// </summary>
public class MonsterView : ReflectionCollisionView
{
    /// <summary>A ball that touches this monster vanishes.</summary>
    public bool BallDestroyer { get; set; }

    /// <summary>Called by the spawner with the monster's cell right after the view is placed on it.</summary>
    public virtual void Initialize(int x, int y)
    {
    }
}
