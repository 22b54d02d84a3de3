using Tarnhold.Combat;

namespace Tarnhold.Core;

/// <summary>A wall of the field: a ball that reaches it knocks and bounces off. The aim guide ends at the first one in the line of fire.</summary>
public class WallView : ReflectionCollisionView
{
    public override void Collision(BallView ballView)
    {
        SoundDesigner.PlaySound(SoundType.BounceWall);
        base.Collision(ballView);
    }
}
