using System.Numerics;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// Shortcuts for moving and sizing rectangles, with nine anchor presets written as (minimum x, minimum y,
/// maximum x, maximum y). Setting an anchor keeps the anchored position and size numbers, not the place on screen.
/// </summary>
public static class RectTransformExtension
{
    public static readonly Vector4 TopLeftAnchor = new(0f, 1f, 0f, 1f);
    public static readonly Vector4 TopCenterAnchor = new(0.5f, 1f, 0.5f, 1f);
    public static readonly Vector4 TopRightAnchor = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 MiddleLeftAnchor = new(0f, 0.5f, 0f, 0.5f);
    public static readonly Vector4 MiddleCenterAnchor = new(0.5f, 0.5f, 0.5f, 0.5f);
    public static readonly Vector4 MiddleRightAnchor = new(1f, 0.5f, 1f, 0.5f);
    public static readonly Vector4 BottomLeftAnchor = new(0f, 0f, 0f, 0f);
    public static readonly Vector4 BottomCenterAnchor = new(0.5f, 0f, 0.5f, 0f);
    public static readonly Vector4 BottomRightAnchor = new(1f, 0f, 1f, 0f);

    public static void SetAnchor(this RectTransform rect, Vector4 anchor)
    {
        rect.AnchorMin = new Vector2(anchor.X, anchor.Y);
        rect.AnchorMax = new Vector2(anchor.Z, anchor.W);
    }

    /// <summary>The same scale on every axis.</summary>
    public static void SetLocalScale(this RectTransform rect, float scale) => rect.Transform.LocalScale = new Vector2(scale);

    public static void SetAnchorPositionX(this RectTransform rect, float x) => rect.AnchoredPosition = rect.AnchoredPosition with { X = x };

    public static void SetAnchorPositionY(this RectTransform rect, float y) => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };

    public static void SetWidth(this RectTransform rect, float width) => rect.SizeDelta = rect.SizeDelta with { X = width };

    public static void SetHeight(this RectTransform rect, float height) => rect.SizeDelta = rect.SizeDelta with { Y = height };

    /// <summary>Note the order: the height comes first.</summary>
    public static void SetHeightAndWidth(this RectTransform rect, float height, float width) => rect.SizeDelta = new Vector2(width, height);
}
