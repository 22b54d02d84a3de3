using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Economy;

/// <summary>The shared pieces of the economy's panels: a dimmed overlay with a framed window, a ribbon title and a close cross.</summary>
internal static class EconomyLook
{
    public static readonly Color Dim = Color.Black.WithAlpha(0.7f);

    /// <summary>A hidden full-screen overlay on a canvas of its own with a window of <paramref name="size"/> in its middle.</summary>
    public static (Image Overlay, Image Window, Button Close) CreateDialog(Scene scene, string name, int sortingOrder,
        string titleKey, Vector2 size)
    {
        var canvas = UiLook.CreateCanvas(scene, name + "Canvas", sortingOrder);
        var overlay = UiBuilder.CreatePanel(canvas, name, Dim);
        var window = UiLook.Sliced(UiBuilder.CreateImage(overlay, "Window", size), SpriteNames.Panel, Palette.Cream);
        var header = UiLook.Sliced(UiBuilder.CreateImage(window, "Header", new Vector2(Math.Min(680f, size.X - 120f), 130f)),
            SpriteNames.PanelHeader, Palette.Blue);
        header.RectTransform.AnchoredPosition = new Vector2(0f, size.Y / 2f);
        var caption = UiLook.CreateLabel(header, "Title", titleKey, 56f, Color.White, style: FontStyle.Bold);
        caption.RectTransform.Stretch(40f, 10f, 40f, 0f);
        caption.Wrapping = false;
        caption.FontSizeMin = 30f;
        caption.FontSizeMax = 56f;
        caption.AutoSize = true;

        var close = UiBuilder.CreateButton(window, "CloseButton", "", new Vector2(96f, 96f));
        var cross = (Image)close.TargetGraphic!;
        cross.SpriteName = SpriteNames.CloseX;
        cross.PreserveAspect = true;
        cross.Color = Color.White;
        RectTransform.Of(close.SceneObject).AnchoredPosition = new Vector2(size.X / 2f - 40f, size.Y / 2f - 40f);
        overlay.SceneObject.SetActive(false);
        return (overlay, window, close);
    }

    /// <summary>A wallet's icon beside its amount, filling <paramref name="cell"/>.</summary>
    public static Text CreateAmount(RectTransform cell, string iconSprite, float fontSize, Color color, float iconSize = 88f)
    {
        var icon = UiLook.CreatePicture(cell, "Icon", new Vector2(iconSize, iconSize), iconSprite, Palette.Gold);
        icon.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        icon.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var value = UiBuilder.CreateText(cell, "Value", "0", fontSize, Alignment.MiddleLeft, color);
        value.Style = FontStyle.Bold;
        value.Wrapping = false;
        // A long amount shrinks a little rather than run past its box.
        value.AutoSize = true;
        value.FontSizeMin = fontSize * 0.7f;
        value.FontSizeMax = fontSize;
        value.RectTransform.Stretch(left: iconSize + 16f);
        return value;
    }

    public static string IconOf(Core.CurrencyType type) => type switch
    {
        Core.CurrencyType.Crystals => SpriteNames.IconCrystals,
        Core.CurrencyType.Energy => SpriteNames.IconEnergy,
        _ => SpriteNames.IconMoney,
    };
}
