using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Game.Tests.Combat.Balls;

/// <summary>
/// The battle's contact step for tests: each physics step, every flying ball that reached its predicted contact
/// (or passed it) is put on the point, reacts, and hands the contact to the surface it reached.
/// </summary>
internal sealed class ContactStepper : Component
{
    /// <summary>A ball closer to its contact than this, squared, is in contact.</summary>
    public const float ErrorRate = 0.05f;

    private readonly List<BallView> _views = [];
    private readonly List<BallView> _flying = [];

    /// <summary>Every resolved contact, as "BALL hit SURFACE".</summary>
    public List<string> Contacts { get; } = [];

    /// <summary>Told of every contact as it is resolved.</summary>
    public Action<string>? Resolved { get; set; }

    public void Add(BallView view)
    {
        if (!_views.Contains(view))
            _views.Add(view);
    }

    protected override void FixedUpdate()
    {
        _flying.Clear();
        foreach (var view in _views)
        {
            if (view.Moving)
                _flying.Add(view);
        }

        foreach (var view in _flying)
            StepBall(view);
    }

    private void StepBall(BallView view)
    {
        var position = view.Transform.Position;
        var target = view.TargetPoint;
        if (Vector2.DistanceSquared(position, target) > Vector2.DistanceSquared(view.PreviousPosition, target))
        {
            view.Transform.Position = target;
            position = target;
        }

        if (Vector2.DistanceSquared(target, position) < ErrorRate)
        {
            if (view.Target == null)
            {
                view.CalculateTarget(view.Rigidbody.Velocity);
            }
            else if (view.Target.SceneObject.GetComponent<BoxCollider>() is not { IsActiveAndEnabled: true })
            {
                view.ResetTarget();
                return;
            }
            else
            {
                var surface = view.Target.SceneObject.GetComponent<CollisionView>()!;
                Contacts.Add($"{view.Name} hit {surface.Name}");
                Resolved?.Invoke(Contacts[^1]);
                view.CollisionHappen();
                surface.Collision(view);
            }
        }

        view.PreviousPosition = view.Transform.Position;
    }
}
