using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// Something a canvas draws in its object's rectangle. Graphics are drawn parent first, children in sibling
/// order (later siblings on top), and the topmost one with <see cref="RaycastTarget"/> under the pointer
/// receives it.
/// </summary>
public abstract class Graphic : Component, IFadeable
{
    private RectTransform? _rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>, so a fade tween can animate it.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = Math.Clamp(value, 0f, 1f) };
    }

    /// <summary>A second colour multiplied in, set by a selectable's state transitions so <see cref="Color"/> stays the author's.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>Whether the graphic takes the pointer (and so blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rectTransform ??= RectTransform.Of(SceneObject);

    /// <summary>True when the screen point hits this graphic; the rectangle by default.</summary>
    public virtual bool ContainsScreenPoint(Vector2 screenPoint) =>
        RectTransform.ScreenRectUnchecked.Contains(screenPoint);

    /// <summary>Draws the graphic; its rectangle is up to date when this is called.</summary>
    protected internal abstract void Draw(in UiDrawContext context);

    /// <summary>The colour to draw with: the colour, the tint and the canvas groups' alpha together.</summary>
    protected Color DrawColor(in UiDrawContext context) => DrawColor(Color, context);

    protected Color DrawColor(Color color, in UiDrawContext context)
    {
        var c = color * TintColor;
        return c with { A = c.A * context.Alpha };
    }

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Asks the canvas for a layout pass when this graphic's content changed a size something depends on.</summary>
    protected void MarkLayoutForRebuild()
    {
        if (SceneObject != null)
            LayoutRebuilder.MarkForRebuild(RectTransform);
    }
}
