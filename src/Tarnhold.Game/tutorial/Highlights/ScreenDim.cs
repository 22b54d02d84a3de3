using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;

namespace UI.Scenario;

/// <summary>
/// A flat panel over its whole rectangle with holes over the controls it leaves open: those show through it
/// undimmed and take their presses as ever (the settings, which stay at hand while a guide waits on the screen).
/// A hole is open while its control is shown and nothing of the tutorial's own lies over it (a line's box, say): a
/// control half under a line is not left open at all.
/// </summary>
public sealed class ScreenDim : Graphic
{
    private readonly List<Rect> _open = [];
    private readonly List<float> _edges = [];

    /// <summary>The controls left open; shared by every dim of one canvas.</summary>
    public List<RectTransform> Holes { get; set; } = [];

    /// <summary>Whether something drawn over the dim covers a part of the given screen rectangle.</summary>
    public Func<Rect, bool>? Covered { get; set; }

    public override bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!base.ContainsScreenPoint(screenPoint))
            return false;
        foreach (var hole in Holes)
        {
            if (IsOpen(hole) && hole.ScreenRect.Contains(screenPoint))
                return false;
        }

        return true;
    }

    private bool IsOpen(RectTransform hole) => hole.SceneObject.ActiveInHierarchy && Covered?.Invoke(hole.ScreenRect) != true;

    protected override void Draw(in UiDrawContext context)
    {
        var rect = RectTransform.ScreenRect;
        var color = DrawColor(context);
        if (rect.IsEmpty || color.A <= 0f)
            return;
        _open.Clear();
        foreach (var hole in Holes)
        {
            if (IsOpen(hole) && rect.Intersect(hole.ScreenRect) is { IsEmpty: false } inside)
                _open.Add(inside);
        }

        if (_open.Count == 0)
        {
            context.Renderer.DrawRect(rect, color);
            return;
        }

        // Bands between the holes' top and bottom edges; in each band, the stretches between the holes across it.
        _edges.Clear();
        _edges.Add(rect.Y);
        _edges.Add(rect.Bottom);
        foreach (var hole in _open)
        {
            _edges.Add(hole.Y);
            _edges.Add(hole.Bottom);
        }

        _edges.Sort();
        _open.Sort((a, b) => a.X.CompareTo(b.X));
        for (int i = 0; i + 1 < _edges.Count; i++)
        {
            float top = _edges[i], bottom = _edges[i + 1];
            if (bottom <= top)
                continue;
            float x = rect.X;
            foreach (var hole in _open)
            {
                if (hole.Y > top || hole.Bottom < bottom)
                    continue;
                if (hole.X > x)
                    context.Renderer.DrawRect(new Rect(x, top, hole.X - x, bottom - top), color);
                x = MathF.Max(x, hole.Right);
            }

            if (x < rect.Right)
                context.Renderer.DrawRect(new Rect(x, top, rect.Right - x, bottom - top), color);
        }
    }
}
