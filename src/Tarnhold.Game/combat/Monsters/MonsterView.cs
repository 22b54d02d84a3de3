using System.Numerics;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Physics;

namespace Tarnhold.Combat;

/// <summary>
/// The view of one monster on the field: the surface a ball bounces off, which reports every touch, and the
/// operations the monsters controller shows the monster's life with. This is the least of it; the monster's
/// look (health bar, flash, kinds' presentation) joins it with the monster views.
/// </summary>
public class MonsterView : ReflectionCollisionView
{
    private readonly List<BoxCollider> _colliders = [];

    /// <summary>A ball hit this view.</summary>
    public event Action<MonsterView, BallView>? OnCollision;

    /// <summary>Set by <see cref="DisableCollider"/>: the view can no longer be hit.</summary>
    public bool Dead { get; private set; }

    /// <summary>The animation player on the same object.</summary>
    public AnimationView? AnimationView { get; set; }

    /// <summary>The monster this view shows; set by the monsters controller.</summary>
    public Monster? OwnerMonster { get; set; }

    /// <summary>A ball that touches this monster vanishes.</summary>
    public bool BallDestroyer { get; set; }

    /// <summary>Reports the touch, then bounces the ball.</summary>
    public override void Collision(BallView ballView)
    {
        OnCollision?.Invoke(this, ballView);
        base.Collision(ballView);
    }

    /// <summary>Called by the spawner with the monster's cell right after the view is placed on it.</summary>
    public virtual void Initialize(int x, int y)
    {
    }

    public void DisplayHealth(float relaitiveHealth, int healthValue)
    {
    }

    public void DisplayHealthValue(int healthValue)
    {
    }

    /// <summary>The hit flash.</summary>
    public void MakeWhite()
    {
    }

    public void DisableCollider() => SetColliders(false);

    public void EnableCollider() => SetColliders(true);

    /// <summary>A ranged attack's shot at <paramref name="target"/>; completes when it has landed.</summary>
    public virtual Task Shoot(Vector3 target) => Task.CompletedTask;

    public virtual void Move(Position previousPosition, Position currentPosition) => AnimationView?.StartAnimation(AnimationState.Move);

    public virtual void Die() => AnimationView?.StartAnimation(AnimationState.Die);

    /// <summary>Shows the result of the monster's special action of this turn.</summary>
    public virtual void SpecificAction(object? args)
    {
    }

    protected override void Awake() => AnimationView ??= GetComponent<AnimationView>();

    private void SetColliders(bool enabled)
    {
        Dead = !enabled;
        SceneObject.GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var collider in _colliders)
            collider.Enabled = enabled;
        _colliders.Clear();
    }
}
