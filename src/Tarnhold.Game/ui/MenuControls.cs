using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>The stock toolkit controls in the art's look, for the menus built in code.</summary>
internal static class MenuControls
{

    /// <summary>A slider with the art's track, fill and (when <paramref name="handle"/>) knob; 0 to 1 unless set otherwise.</summary>
    public static Slider CreateSlider(Component parent, string name, Vector2 size, bool handle = true)
    {
        var slider = UiBuilder.CreateSlider(parent, name, size: size);
        var root = slider.SceneObject;
        UiLook.Sliced(root.Find("Background")!.GetComponent<Image>()!, SpriteNames.SliderTrack, Palette.Slate);
        UiLook.Sliced(root.Find("Fill Area/Fill")!.GetComponent<Image>()!, SpriteNames.SliderFill, Palette.Gold);
        var knob = root.Find("Handle Slide Area/Handle")!.GetComponent<Image>()!;
        if (handle)
        {
            knob.SpriteName = SpriteNames.SliderHandle;
            knob.Color = UiSystem.For(knob.Host).Atlas?.Get(SpriteNames.SliderHandle) != null ? Engine.Graphics.Color.White : Palette.Cream;
            knob.PreserveAspect = true;
            knob.RectTransform.SizeDelta = new Vector2(size.Y * 1.6f, size.Y * 0.6f);
        }
        else
        {
            knob.SceneObject.SetActive(false);
            slider.Interactable = false;
        }

        return slider;
    }

    /// <summary>
    /// Lets every button label under <paramref name="root"/> shrink to one line that fits: a longer language
    /// would otherwise break a word across lines or run past the button.
    /// </summary>
    public static void FitButtonLabels(SceneObject root)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            if (button.SceneObject.Find("Label")?.GetComponent<Text>() is not { } label)
                continue;
            // A little room at the sides, so a fitted label never touches the button's rim.
            var rect = label.RectTransform;
            rect.OffsetMin = new Vector2(MathF.Max(rect.OffsetMin.X, UiLook.CaptionMargin), rect.OffsetMin.Y);
            rect.OffsetMax = new Vector2(MathF.Min(rect.OffsetMax.X, -UiLook.CaptionMargin), rect.OffsetMax.Y);
            label.Wrapping = false;
            label.FontSizeMax = label.FontSize;
            label.FontSizeMin = MathF.Max(12f, label.FontSize * 0.5f);
            label.AutoSize = true;
        }
    }
}
