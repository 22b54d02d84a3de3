using System.Numerics;

namespace Tarnhold.Engine.Graphics;

/// <summary>What a <see cref="PixelCanvas"/> fills a shape with: one colour, or a linear or radial gradient in canvas pixels.</summary>
public readonly struct Paint
{
    private readonly PaintKind _kind;
    private readonly Color _from;
    private readonly Color _to;
    private readonly Vector2 _origin;
    private readonly Vector2 _axis;

    private Paint(PaintKind kind, Color from, Color to, Vector2 origin, Vector2 axis)
    {
        _kind = kind;
        _from = from;
        _to = to;
        _origin = origin;
        _axis = axis;
    }

    public static Paint Solid(Color color) => new(PaintKind.Solid, color, color, default, default);

    /// <summary>Goes from <paramref name="fromColor"/> at <paramref name="from"/> to <paramref name="toColor"/> at <paramref name="to"/>, flat beyond both ends.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color fromColor, Color toColor)
    {
        var delta = to - from;
        float lengthSquared = delta.LengthSquared();
        // The axis is pre-divided by its squared length so the per-pixel cost is one dot product.
        var axis = lengthSquared > 1e-6f ? delta / lengthSquared : Vector2.Zero;
        return new Paint(PaintKind.Linear, fromColor, toColor, from, axis);
    }

    /// <summary>Goes from <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) =>
        new(PaintKind.Radial, inner, outer, center, new Vector2(radius > 1e-3f ? 1f / radius : 0f, 0f));

    public static implicit operator Paint(Color color) => Solid(color);

    public bool IsSolid => _kind == PaintKind.Solid;

    public Color ColorAt(float x, float y)
    {
        switch (_kind)
        {
            case PaintKind.Linear:
                return Color.Lerp(_from, _to, Vector2.Dot(new Vector2(x, y) - _origin, _axis));
            case PaintKind.Radial:
                float distance = Vector2.Distance(new Vector2(x, y), _origin);
                return Color.Lerp(_from, _to, _axis.X == 0f ? 1f : distance * _axis.X);
            default:
                return _from;
        }
    }

    private enum PaintKind : byte
    {
        Solid,
        Linear,
        Radial,
    }
}
