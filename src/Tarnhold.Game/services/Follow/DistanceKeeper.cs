using System.Numerics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Services;

/// <summary>
/// Makes an object trail its parent: while enabled it leaves the parent and, every physics step, moves to where the
/// parent stood <see cref="SkipUpdateCount"/> − 1 steps earlier. It hides itself when the parent is hidden (or gone)
/// and goes back under the parent when disabled.
/// </summary>
public sealed class DistanceKeeper : Component
{
    private readonly Queue<Vector2> _parrentPositions = new();
    private SceneObject? _parentTransform;
    private int _updateCount;

    /// <summary>How many parent positions are queued before the object starts to move; 1 sits on the parent.</summary>
    public int SkipUpdateCount { get; set; } = 1;

    protected override void OnEnable()
    {
        _parentTransform = SceneObject.Parent;
        _parrentPositions.Clear();
        _updateCount = 0;
        SceneObject.SetParent(null, worldPositionStays: true);
        Transform.LocalScale = Vector2.One;
    }

    protected override void OnDisable()
    {
        // A parent destroyed meanwhile leaves the object where it is, at the scene root.
        if (_parentTransform is { IsDestroyed: false } parent && SceneObject.Parent != parent)
            SceneObject.SetParent(parent, worldPositionStays: true);
    }

    protected override void FixedUpdate()
    {
        if (_parentTransform is not { IsDestroyed: false, ActiveInHierarchy: true } parent)
        {
            SceneObject.SetActive(false);
            return;
        }

        _parrentPositions.Enqueue(parent.Transform.Position);
        _updateCount++;
        if (_updateCount >= SkipUpdateCount)
            Transform.Position = _parrentPositions.Dequeue();
    }
}
