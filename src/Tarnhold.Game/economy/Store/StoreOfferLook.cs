using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace DonateStore;

/// <summary>The look the store's featured offers share: a dark box hanging from the top under a titled ribbon, and the arrow buttons.</summary>
public static class StoreOfferLook
{
    /// <summary>A dark box of <paramref name="size"/>, anchored to the top of <paramref name="parent"/> and <paramref name="top"/> below it, with its title ribbon.</summary>
    public static Image CreateBox(Component parent, string name, Vector2 size, float top, string titleKey, Color ribbonColor)
    {
        var box = UiLook.Sliced(UiBuilder.CreateImage(parent, name, size), SpriteNames.PanelDark, Palette.Slate);
        box.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        box.RectTransform.Pivot = new Vector2(0.5f, 1f);
        box.RectTransform.AnchoredPosition = new Vector2(0f, -top);
        var ribbon = UiLook.Sliced(UiBuilder.CreateImage(box, "Title", new Vector2(520f, 100f)), SpriteNames.PanelHeader, ribbonColor);
        ribbon.RectTransform.AnchoredPosition = new Vector2(0f, size.Y / 2f - 10f);
        var title = UiLook.CreateLabel(ribbon, "Label", titleKey, 46f, Color.White, style: FontStyle.Bold);
        title.RectTransform.Stretch(24f, 8f, 24f, 0f);
        title.AutoSize = true;
        title.FontSizeMin = 26f;
        title.FontSizeMax = 46f;
        return box;
    }

    /// <summary>A square blue button with the back arrow on it, mirrored to point right when <paramref name="flip"/>.</summary>
    public static Button CreateArrow(Component parent, string name, float buttonSide, float arrowSide, bool flip)
    {
        var button = UiBuilder.CreateButton(parent, name, "", new Vector2(buttonSide, buttonSide));
        UiLook.Sliced((Image)button.TargetGraphic!, SpriteNames.ButtonBlue, Palette.Blue);
        var arrow = UiLook.CreatePicture(button, "Arrow", new Vector2(arrowSide, arrowSide), SpriteNames.BackArrow, Color.White);
        if (flip)
            arrow.Transform.LocalScale = new Vector2(-1f, 1f);
        return button;
    }
}
