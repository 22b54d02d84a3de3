/*
 * Creates the scene objects for showing how a purchase ended and wires them to the controller that
 * runs it. Build makes a canvas, a black full panel on it and, as that panel's child, a window
 * with header, message and button. The notification component on the window gets the message
 * label, the button and the black panel, and the controller then gets the panel and the
 * notification. Both therefore act on the same blocker object.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace DonateStore;

/// <summary>Builds the purchase controller's dimming blocker and its result panel, over every menu, both hidden.</summary>
public static class PurchasePanelsBuilder
{
    public const int SortingOrder = 70;
    public const string TitleKey = "DonateStore.IAPResultNotificationTitle";
    public const string OkKey = "DonateStore.IAPResultNotificationOk";

    /// <summary>
    /// Includes messages that the notification and the controller choose later, not only the texts
    /// set here, so a key added to either class must be added to this list by hand.
    /// </summary>
    public static IReadOnlyList<string> TextKeys { get; } =
    [
        TitleKey, OkKey, IAPResultNotification.SuccessKey, IAPResultNotification.CancelKey, IAPResultNotification.ErrorKey,
        DonateStoreController.NotAvailableKey, DonateStoreController.NoAdKey, DonateStoreController.NotEnoughKey,
    ];

    /// <summary>Hands <paramref name="controller"/> its blocker and result panel.</summary>
    public static void Build(Scene scene, DonateStoreController controller)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(controller);
        var canvas = UiLook.CreateCanvas(scene, "PurchaseCanvas", SortingOrder);
        var blocker = UiBuilder.CreatePanel(canvas, "BuyProcessBlocker", Color.Black);
        blocker.Alpha = 0f;

        var window = UiLook.Sliced(UiBuilder.CreateImage(blocker, "ResultPanel", new Vector2(860f, 640f)), SpriteNames.Panel, Palette.Cream);
        var header = UiLook.Sliced(UiBuilder.CreateImage(window, "Header", new Vector2(620f, 130f)), SpriteNames.PanelHeader, Palette.Blue);
        // Half the window's height of 640 is 320, so with centred anchors the header sits across
        // the top edge.
        header.RectTransform.AnchoredPosition = new Vector2(0f, 320f);
        var title = UiLook.CreateLabel(header, "Title", TitleKey, 56f, Color.White, style: FontStyle.Bold);
        title.RectTransform.Stretch(40f, 10f, 40f, 0f);

        // The success text only fills the label at first; the notification holds its LocalizedText
        // to change the message.
        var description = UiLook.CreateLabel(window, "Description", IAPResultNotification.SuccessKey, 50f, UiLook.Ink, new Vector2(720f, 260f));
        description.RectTransform.AnchoredPosition = new Vector2(0f, 40f);
        var ok = UiLook.CreateButton(window, "CloseButton", SpriteNames.ButtonGreen, Palette.Green, OkKey, new Vector2(400f, 150f), 56f);
        RectTransform.Of(ok.SceneObject).AnchoredPosition = new Vector2(0f, -200f);

        var notification = window.AddComponent<IAPResultNotification>();
        notification._description = description.GetComponent<LocalizedText>();
        notification._closeButton = ok;
        notification._blackBackground = blocker;
        // The message is the topmost panel while it shows: Escape closes it before the store beneath.
        window.AddComponent<BackKeyCloser>().Close = notification.Close;
        controller._buyProcessBlockerPanel = blocker;
        controller._buyResultNotification = notification;
        // The window has its own switch besides its parent's: the blocker can be shown alone,
        // while the result needs both active.
        window.SceneObject.SetActive(false);
        blocker.SceneObject.SetActive(false);
    }
}
