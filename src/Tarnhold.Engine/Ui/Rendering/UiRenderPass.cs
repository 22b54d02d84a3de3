using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// Draws every enabled root canvas of every loaded scene over the world, lowest <see cref="Canvas.SortingOrder"/>
/// first; inside a canvas parents before children and children in sibling order, so later siblings are on top.
/// </summary>
public sealed class UiRenderPass : IRenderPass
{
    /// <summary>Above the world pass (order 0).</summary>
    public const int DefaultOrder = 1000;

    private readonly UiSystem _system;

    internal UiRenderPass(UiSystem system) => _system = system;

    public int Order => DefaultOrder;

    /// <summary>How many graphics the last frame drew.</summary>
    public int GraphicsDrawn { get; private set; }

    public void Render(IRenderer renderer)
    {
        GraphicsDrawn = 0;
        _system.UpdateLayouts();
        var canvases = _system.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
                DrawNode(renderer, canvas.SceneObject, null, 1f, null);
        }
    }

    private void DrawNode(IRenderer renderer, SceneObject node, RectTransform? parent, float alpha, Rect? clip)
    {
        if (!node.ActiveInHierarchy)
            return;
        var components = node.Components;
        RectTransform? rect = null;
        bool masks = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r:
                    rect = r;
                    break;
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha *= group.Alpha;
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    masks = true;
                    break;
            }
        }
        // Objects without a rectangle are not UI, and a fully transparent subtree has nothing to draw.
        if (rect == null || alpha <= 0f)
            return;

        rect.UpdateUnder(parent);
        var screenRect = rect.ScreenRectUnchecked;
        if (clip is not { } outer || outer.Overlaps(screenRect))
        {
            var context = new UiDrawContext(renderer, alpha, clip);
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                {
                    graphic.Draw(context);
                    GraphicsDrawn++;
                }
            }
        }

        var children = node.Children;
        if (children.Count == 0)
            return;
        if (!masks)
        {
            for (int i = 0; i < children.Count; i++)
                DrawNode(renderer, children[i], rect, alpha, clip);
            return;
        }

        var childClip = clip is { } c ? c.Intersect(screenRect) : screenRect;
        if (childClip.IsEmpty)
            return;
        renderer.PushClip(screenRect);
        for (int i = 0; i < children.Count; i++)
            DrawNode(renderer, children[i], rect, alpha, childClip);
        renderer.PopClip();
    }
}
