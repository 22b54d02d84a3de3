namespace Tarnhold.Combat;

/// <summary>The floor line: a ball that reaches it has come back, and the volley return takes it from here.</summary>
public sealed class BottomTriggerView : CollisionView
{
    public event Action<BallView>? Collided;

    public override void Collision(BallView ballView) => Collided?.Invoke(ballView);
}
