using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// Runs a canvas's layout: widths for the whole tree first, then heights, so a wrapped text knows its width
/// before it is asked for its height. Each axis goes top-down: an object's size fitter, then its group.
/// </summary>
internal static class LayoutRebuilder
{
    [ThreadStatic]
    private static int t_passCounter;

    [ThreadStatic]
    private static int t_currentPass;

    /// <summary>The number of the pass running on this thread, or -1 outside a pass; groups cache their totals per pass.</summary>
    public static int CurrentPass => t_currentPass - 1;

    /// <summary>Lays out the tree under <paramref name="root"/>: every width, then every height.</summary>
    public static void Rebuild(SceneObject root)
    {
        int outer = t_currentPass;
        try
        {
            t_currentPass = ++t_passCounter + 1;
            Rebuild(root, 0);
            t_currentPass = ++t_passCounter + 1;
            Rebuild(root, 1);
        }
        finally
        {
            t_currentPass = outer;
        }
    }

    private static void Rebuild(SceneObject node, int axis)
    {
        if (!node.ActiveInHierarchy)
            return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { IsActiveAndEnabled: true } fitter)
                ((ILayoutController)fitter).SetLayout(axis);
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true } group)
                ((ILayoutController)group).SetLayout(axis);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            Rebuild(children[i], axis);
    }

    /// <summary>Asks for a layout pass when a change of <paramref name="rect"/> can move or size something: when it or its parent is laid out.</summary>
    public static void MarkForRebuild(RectTransform rect)
    {
        var node = rect.SceneObject;
        if (HasController(node) || (node.Parent != null && HasController(node.Parent)))
            rect.FindRootCanvas()?.MarkLayoutDirty();
    }

    private static bool HasController(SceneObject node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController && components[i].Enabled)
                return true;
        }
        return false;
    }
}
