using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace UI.Scenario;

/// <summary>
/// Copies what a UI element looks like (its rectangles, images, texts and buttons, children included) under a new
/// parent. A copied button keeps its look but none of the original's click handlers, so pressing the copy never
/// does what the original would.
/// </summary>
public static class UiTreeCopy
{
    public static RectTransform Copy(RectTransform source, RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(parent);
        var copy = CopyNode(source.SceneObject, parent);
        return copy;
    }

    private static RectTransform CopyNode(SceneObject source, RectTransform parent)
    {
        var rect = UiBuilder.CreateRect(parent, source.Name);
        var from = RectTransform.Of(source);
        rect.AnchorMin = from.AnchorMin;
        rect.AnchorMax = from.AnchorMax;
        rect.Pivot = from.Pivot;
        rect.AnchoredPosition = from.AnchoredPosition;
        rect.SizeDelta = from.SizeDelta;
        rect.Transform.LocalScale = source.Transform.LocalScale;
        rect.Transform.LocalRotation = source.Transform.LocalRotation;
        Graphic? copiedTarget = null;
        Graphic? sourceTarget = source.GetComponent<Selectable>()?.TargetGraphic;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
                continue;
            var copied = CopyComponent(component, rect);
            if (component == sourceTarget)
                copiedTarget = copied as Graphic;
        }

        if (source.GetComponent<Button>() is { } button)
        {
            var copyButton = rect.AddComponent<Button>();
            copyButton.Transition = button.Transition;
            copyButton.Colors = button.Colors;
            copyButton.TargetGraphic = copiedTarget;
            copyButton.Interactable = true;
        }

        foreach (var child in source.Children)
        {
            if (child.IsDestroyed)
                continue;
            var childCopy = CopyNode(child, rect);
            childCopy.SceneObject.SetActive(child.ActiveSelf);
        }

        return rect;
    }

    private static Component? CopyComponent(Component component, RectTransform target)
    {
        switch (component)
        {
            case Image image:
                var img = target.AddComponent<Image>();
                img.Sprite = image.Sprite;
                img.Color = image.Color;
                img.TintColor = image.TintColor;
                img.Type = image.Type;
                img.FillMethod = image.FillMethod;
                img.FillOrigin = image.FillOrigin;
                img.FillAmount = image.FillAmount;
                img.PreserveAspect = image.PreserveAspect;
                img.CornerRadius = image.CornerRadius;
                img.RaycastTarget = image.RaycastTarget;
                img.Enabled = image.Enabled;
                return img;
            case Text text:
                var label = target.AddComponent<Text>();
                label.RichText = text.RichText;
                // A label that has not shown since the language changed (a tile just unlocked) still holds the
                // old language's text: the copy reads its key in the current language.
                label.Value = text.GetComponent<Tarnhold.Ui.LocalizedText>()?.CurrentText ?? text.Value;
                label.FontSize = text.FontSize;
                label.Style = text.Style;
                label.Alignment = text.Alignment;
                label.Wrapping = text.Wrapping;
                label.Overflow = text.Overflow;
                label.AutoSize = text.AutoSize;
                // A fitted label keeps its size range, or the copy would fit itself to another size than the original.
                label.FontSizeMin = text.FontSizeMin;
                label.FontSizeMax = text.FontSizeMax;
                label.OutlineColor = text.OutlineColor;
                label.OutlineWidth = text.OutlineWidth;
                label.Color = text.Color;
                label.Enabled = text.Enabled;
                return label;
            case CanvasGroup group:
                var g = target.AddComponent<CanvasGroup>();
                g.Alpha = group.Alpha;
                return g;
            default:
                return null;
        }
    }
}
