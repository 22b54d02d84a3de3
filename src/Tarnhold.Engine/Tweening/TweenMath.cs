/*
 * Supplies the arithmetic that lets one generic tweener animate floats, vectors and colours. The
 * tween factories pass in the shared Instance that matches the value type; the implementations
 * hold no state, so tweens can use the same one at once.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Engine.Tweening;

/// <summary>The arithmetic a value tween needs, one implementation per tweenable type, so ticks never box.</summary>
internal interface ITweenMath<T>
{
    /// <summary>
    /// Implementations leave t unclamped: from 10 to 20, a t of 1.1 gives 21, which overshooting
    /// eases rely on.
    /// </summary>
    T Lerp(T from, T to, float t);

    T Add(T a, T b);

    T Subtract(T a, T b);

    T Scale(T value, float factor);
}

internal sealed class FloatMath : ITweenMath<float>
{
    public static readonly FloatMath Instance = new();

    public float Lerp(float from, float to, float t) => from + (to - from) * t;

    public float Add(float a, float b) => a + b;

    public float Subtract(float a, float b) => a - b;

    public float Scale(float value, float factor) => value * factor;
}

internal sealed class Vector2Math : ITweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();

    public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public Vector2 Scale(Vector2 value, float factor) => value * factor;
}

/// <summary>Mixes channels without clamping, so overshooting eases overshoot colours too (drawing clamps them).</summary>
internal sealed class ColorMath : ITweenMath<Color>
{
    public static readonly ColorMath Instance = new();

    /// <summary>
    /// Alpha blends as a separate channel and does not weight the others: (1, 0, 0, 0) to (0, 0, 1,
    /// 1) at 0.5 gives (0.5, 0, 0.5, 0.5).
    /// </summary>
    public Color Lerp(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    /// <summary>
    /// Alpha is summed too, so two opaque colours give an alpha of 2.
    /// </summary>
    public Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// Channels may go negative, as in 0.25 - 0.75 = -0.5; the sign must survive for Add to undo
    /// the subtraction.
    /// </summary>
    public Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public Color Scale(Color value, float factor) =>
        new(value.R * factor, value.G * factor, value.B * factor, value.A * factor);
}
