using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Physics;

namespace Tarnhold.Combat;

/// <summary>
/// The view of one room blocker: a surface balls knock on and bounce off, which tells its controller of every
/// contact. One view stands on the blocker's anchor cell; its template spans the extra cells.
/// </summary>
public class BlockerView : ReflectionCollisionView
{
    private readonly List<BoxCollider> _colliders = [];

    /// <summary>A ball touched this blocker.</summary>
    public event Action<BlockerView, BallView>? OnCollision;

    /// <summary>A ball that touches this blocker vanishes; authored on the template.</summary>
    public bool BallDestroyer { get; set; }

    public override void Collision(BallView ballView)
    {
        OnCollision?.Invoke(this, ballView);
        SoundDesigner.PlaySound(SoundType.BounceWall);
        base.Collision(ballView);
    }

    /// <summary>Shows the biome's picture of this kind.</summary>
    public void SetSprite(string sprite)
    {
        var renderer = SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer != null)
            renderer.SpriteName = sprite;
    }

    public void EnableCollider() => SetColliders(true);

    public void DisableCollider() => SetColliders(false);

    private void SetColliders(bool enabled)
    {
        SceneObject.GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var collider in _colliders)
            collider.Enabled = enabled;
        _colliders.Clear();
    }
}
