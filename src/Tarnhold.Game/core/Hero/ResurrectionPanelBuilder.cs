/*
 * Builds the widget tree of the revival offer in one pass and returns the handles that the running
 * offer needs. Build creates the panel under the given component, hangs the title, countdown,
 * buttons and price on it, then packs the live ones into a ResurrectionView. Nothing here reacts
 * to input or time: PlayerResurrectionController.SetView binds the three buttons, and its
 * countdown writes the texts and the bar's fill. The class keeps no state between calls.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Core;

/// <summary>
/// Lays out the revival offer inside a screen's panel: a title, the countdown's number over its draining bar, a
/// pay button with the price beside a coin, a watch-ad button and a close cross in the corner.
/// </summary>
public static class ResurrectionPanelBuilder
{
    /// <summary>
    /// TextKeys is a list written by hand, so a key added here must be added there too.
    /// </summary>
    public const string TitleKey = "Resurrection.Title";
    public const string PayKey = "Resurrection.Pay";
    public const string WatchAdKey = "Resurrection.WatchAd";

    /// <summary>Every text key the panel shows.</summary>
    public static IReadOnlyList<string> TextKeys { get; } = [TitleKey, PayKey, WatchAdKey];

    /// <summary>
    /// Each call creates a new panel, and a null parent throws before any widget exists.
    /// </summary>
    public static ResurrectionView Build(Component parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = UiLook.Sliced(UiBuilder.CreateImage(parent, "ResurrectionPanel", new Vector2(860f, 800f)), SpriteNames.Panel, Palette.Slate);
        UiLook.CreateLabel(panel, "Title", TitleKey, 72f, UiLook.Ink, new Vector2(760f, 120f), style: FontStyle.Bold)
            .RectTransform.AnchoredPosition = new Vector2(0f, 290f);

        // The "5" only fills the label until the countdown first writes the seconds left.
        var timer = UiBuilder.CreateText(panel, "Timer", "5", 140f, Alignment.MiddleCenter, Palette.Red, new Vector2(300f, 180f));
        timer.Style = FontStyle.Bold;
        timer.RectTransform.AnchoredPosition = new Vector2(0f, 150f);
        var back = UiBuilder.CreateImage(panel, "TimerBack", new Vector2(640f, 40f), Palette.Night.WithAlpha(0.6f));
        back.RectTransform.AnchoredPosition = new Vector2(0f, 20f);
        back.RaycastTarget = false;
        // A child of the backing strip, 12 units smaller each way, which leaves a rim of 6 when
        // centred.
        var bar = UiBuilder.CreateImage(back, "TimerBar", new Vector2(628f, 28f), Palette.Gold, SpriteNames.White);
        // The countdown drives FillAmount, which needs the filled type: 2 of 5 seconds left gives
        // 0.4.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;

        var pay = UiLook.CreateButton(panel, "PayButton", SpriteNames.ButtonYellow, Palette.Gold, PayKey, new Vector2(360f, 150f), 48f);
        RectTransform.Of(pay.SceneObject).AnchoredPosition = new Vector2(-190f, -170f);
        // Parented to the button so that it moves along; the controller overwrites "500" with its
        // own price when the offer opens.
        var price = UiBuilder.CreateText(pay, "Price", "500", 40f, Alignment.MiddleLeft, UiLook.Ink, new Vector2(160f, 50f));
        price.RectTransform.AnchoredPosition = new Vector2(40f, -100f);
        UiLook.CreatePicture(pay, "Coin", new Vector2(48f, 48f), SpriteNames.IconMoney, Palette.Gold)
            .RectTransform.AnchoredPosition = new Vector2(-60f, -100f);

        var ad = UiLook.CreateButton(panel, "WatchAdButton", SpriteNames.ButtonGreen, Palette.Green, WatchAdKey, new Vector2(360f, 150f), 48f);
        RectTransform.Of(ad.SceneObject).AnchoredPosition = new Vector2(190f, -170f);

        var close = UiBuilder.CreateButton(panel, "CloseButton", "", new Vector2(110f, 110f));
        // The caption is empty because the sprite draws the cross; the cast throws if the target
        // graphic is some other type than Image.
        UiLook.Sliced((Image)close.TargetGraphic!, SpriteNames.CloseX, Palette.Red);
        RectTransform.Of(close.SceneObject).AnchoredPosition = new Vector2(390f, 360f);

        return new ResurrectionView
        {
            Panel = panel.SceneObject,
            CloseMenuButton = close,
            PayToResurrectButton = pay,
            WatchAdButton = ad,
            PayPriceText = price,
            TimerText = timer,
            TimerBar = bar,
        };
    }
}
