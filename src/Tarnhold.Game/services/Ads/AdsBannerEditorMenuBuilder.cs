using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Ads.Reward;

/// <summary>Builds the test-ad screen on a canvas of its own over every menu, hidden until an ad is shown;
/// the canvas stays on, so the menu shows without the menu switcher having set it up.</summary>
public static class AdsBannerEditorMenuBuilder
{
    public const int SortingOrder = 90;

    public static AdsBannerEditorMenu Build(Scene scene, InputController input)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiLook.CreateCanvas(scene, "AdsBannerCanvas", SortingOrder);
        var root = UiBuilder.CreatePanel(canvas, "AdsBannerEditorMenu", Palette.Night.WithAlpha(0.96f));
        var column = UiLook.CreateColumn(root);

        var status = UiBuilder.CreateText(column, "Status", AdsBannerEditorMenu.ShownStatus, 60f, Alignment.MiddleCenter,
            UiLook.Light, new Vector2(900f, 300f));
        status.RectTransform.AnchoredPosition = new Vector2(0f, 200f);

        var take = UiBuilder.CreateButton(column, "TakeRewardButton", "Take reward", new Vector2(620f, 160f));
        UiLook.Sliced((Image)take.TargetGraphic!, SpriteNames.ButtonGreen, Palette.Green);
        RectTransform.Of(take.SceneObject).AnchoredPosition = new Vector2(0f, -150f);
        var close = UiBuilder.CreateButton(column, "CloseButton", "Skip ad", new Vector2(620f, 160f));
        UiLook.Sliced((Image)close.TargetGraphic!, SpriteNames.ButtonGrey, Palette.Grey);
        RectTransform.Of(close.SceneObject).AnchoredPosition = new Vector2(0f, -350f);

        var menu = root.AddComponent<AdsBannerEditorMenu>();
        menu.InputController = input;
        menu._adStatus = status;
        menu._takeRewardButton = take;
        menu._closeButton = close;
        root.SceneObject.SetActive(false);
        return menu;
    }
}
