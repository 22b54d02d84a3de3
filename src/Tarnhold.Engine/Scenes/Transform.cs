using System.Numerics;

namespace Tarnhold.Engine.Scenes;

/// <summary>
/// Position, rotation (degrees, counter-clockwise) and scale of an object relative to its parent.
/// World values are cached and recomputed only after the object or one of its parents moved.
/// </summary>
public sealed class Transform
{
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Matrix3x2 _localToWorld = Matrix3x2.Identity;
    private bool _dirty = true;
    private bool _ignoresParent;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>
    /// Placed in the world directly, though it hangs under a parent for showing, hiding and destroying: the
    /// parent's moves, turns and scale don't carry it, and its local values are world values. A ball's trail
    /// copies stay where the ball was, so moving the ball leaves them alone.
    /// </summary>
    public bool IgnoresParent
    {
        get => _ignoresParent;
        set
        {
            if (_ignoresParent == value)
                return;
            _ignoresParent = value;
            MarkDirty();
        }
    }

    // The parent whose place this transform is relative to.
    private Transform? PlacingParent => _ignoresParent ? null : Parent;

    /// <summary>Bumped on every change of this transform or of a parent; lets caches know they are stale.</summary>
    public int Version { get; private set; }

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value)
                return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value)
                return;
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
                return;
            _localScale = value;
            MarkDirty();
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_dirty)
                Recompute();
            return _localToWorld;
        }
    }

    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            var parent = PlacingParent;
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }

            var toWorld = parent.LocalToWorld;
            // Most parents (a folder of balls, a field's root) neither turn nor scale: then the way back is a subtraction.
            if (toWorld.M11 == 1f && toWorld.M12 == 0f && toWorld.M21 == 0f && toWorld.M22 == 1f)
            {
                LocalPosition = value - toWorld.Translation;
                return;
            }

            Matrix3x2.Invert(toWorld, out var toParent);
            LocalPosition = Vector2.Transform(value, toParent);
        }
    }

    public float Rotation
    {
        get => (PlacingParent?.Rotation ?? 0f) + _localRotation;
        set => LocalRotation = value - (PlacingParent?.Rotation ?? 0f);
    }

    /// <summary>The world scale, ignoring any skew a rotated, non-uniformly scaled parent would add.</summary>
    public Vector2 LossyScale => (PlacingParent?.LossyScale ?? Vector2.One) * _localScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    public void Translate(Vector2 delta) => LocalPosition += delta;

    internal void MarkDirty()
    {
        if (_dirty && Version != 0)
        {
            Version++;
            return;
        }

        _dirty = true;
        Version++;
        var children = SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Transform;
            if (!child._ignoresParent)
                child.MarkDirty();
        }
    }

    private void Recompute()
    {
        // Most objects never rotate; skipping the sine and cosine keeps moving hundreds of balls cheap.
        var local = Matrix3x2.CreateScale(_localScale);
        if (_localRotation != 0f)
            local *= Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f));
        local.Translation = _localPosition;
        var parent = PlacingParent;
        _localToWorld = parent == null ? local : local * parent.LocalToWorld;
        _dirty = false;
    }
}
