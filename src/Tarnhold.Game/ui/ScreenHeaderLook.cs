using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>Parts the full-screen menus' headers share.</summary>
public static class ScreenHeaderLook
{
    /// <summary>The header's blue back-arrow button, placed at <paramref name="position"/>; the caller wires its click.</summary>
    public static Button CreateBackButton(Component parent, Vector2 position)
    {
        var back = UiBuilder.CreateButton(parent, "BackButton", "", new Vector2(130f, 130f));
        UiLook.Sliced((Image)back.TargetGraphic!, SpriteNames.ButtonBlue, Palette.Blue);
        var arrow = UiLook.CreatePicture(back, "Arrow", new Vector2(80f, 80f), SpriteNames.BackArrow, Color.White);
        arrow.RectTransform.AnchoredPosition = new Vector2(0f, 4f);
        RectTransform.Of(back.SceneObject).AnchoredPosition = position;
        return back;
    }
}
