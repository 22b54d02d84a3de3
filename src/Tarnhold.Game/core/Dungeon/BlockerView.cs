using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Physics;

namespace Tarnhold.Core;

/// <summary>
/// A room blocker on screen: balls bounce off it with the wall's knock, and the room's blocker controller turns
/// the contact into a hit on the blocker's model unless the view only destroys balls.
/// </summary>
public sealed class BlockerView : ReflectionCollisionView
{
    public BoxCollider[] _colliders = [];
    public SpriteRenderer? _spriteRenderer;
    public bool _ballDestroyer;

    /// <summary>A ball touched the blocker: (this view, the ball's view).</summary>
    public event Action<BlockerView, BallView>? OnCollision;

    /// <summary>Balls only bounce off; the blocker's model takes no hit.</summary>
    public bool BallDestroyer => _ballDestroyer;

    public override void Collision(BallView ballView)
    {
        OnCollision?.Invoke(this, ballView);
        SoundDesigner.PlaySound(SoundType.BounceWall);
        base.Collision(ballView);
    }

    public void SetSprite(string? sprite)
    {
        if (_spriteRenderer != null)
            _spriteRenderer.SpriteName = sprite;
    }

    public void EnableCollider() => SetColliders(true);

    public void DisableCollider() => SetColliders(false);

    private void SetColliders(bool enabled)
    {
        foreach (var collider in _colliders)
            collider.Enabled = enabled;
    }
}
