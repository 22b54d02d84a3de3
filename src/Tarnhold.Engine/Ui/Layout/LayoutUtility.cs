/*
 * Works out the size an object wants by asking the layout elements among its own components, not
 * its children's. The axis overloads pick the width or height method, and each of those hands
 * Property a delegate that reads one number. Nothing is cached, so each call walks the component
 * list again.
 */
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Ui;

/// <summary>Reads the layout sizes of an object from its <see cref="ILayoutElement"/> components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetMinWidth(rect) : GetMinHeight(rect);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Property(rect.SceneObject, static e => e.MinWidth);

    public static float GetMinHeight(RectTransform rect) => Property(rect.SceneObject, static e => e.MinHeight);

    /// <summary>
    /// The minimum and the preferred width may come from different components, so the larger is
    /// taken: a minimum of 40 and a preferred 30 give 40.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetMinWidth(rect), Property(rect.SceneObject, static e => e.PreferredWidth));

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetMinHeight(rect), Property(rect.SceneObject, static e => e.PreferredHeight));

    public static float GetFlexibleWidth(RectTransform rect) => Property(rect.SceneObject, static e => e.FlexibleWidth);

    public static float GetFlexibleHeight(RectTransform rect) => Property(rect.SceneObject, static e => e.FlexibleHeight);

    /// <summary>
    /// The highest priority wins and a tie goes to the larger value: 50 and 80 at priority 0 give
    /// 80, but adding 30 at priority 1 gives 30. With no usable element the result is 0.
    /// </summary>
    private static float Property(SceneObject node, Func<ILayoutElement, float> read)
    {
        float value = 0f;
        int priority = int.MinValue;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled)
                continue;
            float candidate = read(element);
            // A negative size means no opinion, as with Image's flexible sizes of -1. Skipping it
            // before priorities are compared keeps a high-priority element from hiding lower ones;
            // a zero does count.
            if (candidate < 0f)
                continue;
            if (element.LayoutPriority > priority)
            {
                priority = element.LayoutPriority;
                value = candidate;
            }
            else if (element.LayoutPriority == priority && candidate > value)
            {
                value = candidate;
            }
        }
        return value;
    }
}
