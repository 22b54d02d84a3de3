namespace Tarnhold.Engine.Graphics;

/// <summary>Nested clip rectangles, each one intersected with the one around it; shared by the renderers.</summary>
public sealed class ClipStack
{
    private readonly List<Rect> _stack = new(8);

    /// <summary>The rectangle drawing is limited to, or null when nothing clips.</summary>
    public Rect? Current => _stack.Count == 0 ? null : _stack[^1];

    public int Depth => _stack.Count;

    public Rect Push(Rect rect)
    {
        var clip = _stack.Count == 0 ? Normalized(rect) : Rect.Intersect(_stack[^1], Normalized(rect));
        _stack.Add(clip);
        return clip;
    }

    /// <summary>Removes the innermost clip; returns false (and changes nothing) when there is none, so an unbalanced pop cannot crash a frame.</summary>
    public bool Pop()
    {
        if (_stack.Count == 0)
            return false;
        _stack.RemoveAt(_stack.Count - 1);
        return true;
    }

    public void Reset() => _stack.Clear();

    private static Rect Normalized(Rect rect) =>
        new(rect.X, rect.Y, MathF.Max(0f, rect.Width), MathF.Max(0f, rect.Height));
}
