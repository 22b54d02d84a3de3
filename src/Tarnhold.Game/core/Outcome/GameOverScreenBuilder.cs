/*
 * Adds a GameOverController to the host and fills it with the widgets and settings it needs to
 * show a result. Build works on the Image that is the parent of the menu's rewards area: it
 * creates the new widgets under that panel, while the small helpers each make one kind of widget
 * at a fixed place. Creation order matters, because later siblings lie over earlier ones, so the
 * blocker comes after the buttons and the dialog after both. Texts that depend on the result start
 * empty, and the side buttons, blocker and dialog start inactive.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;
using Localization = Tarnhold.Engine.Localization.Localization;

namespace Tarnhold.Core;

/// <summary>
/// Places the end of the stage in the scene and gives the game-over panel what the result needs: the outcome
/// line, the progress figure, the run's time, kills and best combo, play again, double by an ad and the dialog
/// shown when no ad can be had. Canvas units of the 1080 x 1920 portrait reference.
/// </summary>
public static class GameOverScreenBuilder
{
    /// <summary>
    /// These are passed to UiLook as text keys, not as text to show: three for the figure captions,
    /// two for the side buttons and two for the no-ad dialog.
    /// </summary>
    public const string TimeKey = "GameOver.Time";
    public const string KilledKey = "GameOver.Killed";
    public const string ComboKey = "GameOver.Combo";
    public const string AgainKey = "GameOver.Again";
    public const string DoubleKey = "GameOver.Double";
    public const string NoAdKey = "GameOver.NoAd";
    public const string OkKey = "GameOver.Ok";

    /// <summary>
    /// Call this once the menu has its Content, because the panel is found through it. Only host
    /// and menu are checked for null; gate, data and localization are stored as given.
    /// </summary>
    public static GameOverController Build(SceneObject host, GameoverMenu menu, GateView gate, GameOverData data,
        Localization localization)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(menu);
        var controller = host.AddComponent<GameOverController>();
        controller.GameOverMenu = menu;
        controller.GameOverData = data;
        controller.GateView = gate;
        controller.Localization = localization;
        controller.WinPanelColor = Palette.Cream;
        controller.LosePanelColor = Color.FromHex("#D9B8B0");

        var content = menu.Content ?? throw new InvalidOperationException("The game-over menu has no rewards area.");
        // The rewards area must be a direct child of the object carrying the panel's Image. Both
        // null-forgiving marks rest on that, and another layout ends in a null reference error
        // here or just below.
        var body = content.SceneObject.Parent!.GetComponent<Image>()!;
        controller.PanelBackground = body;
        // The header is optional: without a child named Header, or an Image on it, this stays
        // null.
        controller.PanelTitleBackground = body.SceneObject.Find("Header")?.GetComponent<Image>();
        controller.WinPanelTitle = SpriteNames.PanelHeader;
        controller.LosePanelTitle = SpriteNames.PanelDark;

        // The shine sits behind everything on the panel.
        var shine = UiLook.CreatePicture(body, "Shine", new Vector2(820f, 820f), SpriteNames.Circle, Palette.Gold with { A = 0.25f });
        shine.Color = Palette.Gold with { A = 0.25f };
        shine.SceneObject.SetSiblingIndex(0);
        controller.ShineBack = shine.SceneObject;

        controller.GameResultLabel = Label(body, "Result", 56f, new Vector2(0f, 255f), new Vector2(820f, 80f));
        controller.GameOverText = Label(body, "Progress", 40f, new Vector2(0f, 190f), new Vector2(820f, 60f));
        // Taking positions as box centres, a height of 260 around 20 runs from 150 down to -110.
        // That fits between the progress line, whose lower edge is at 160, and the captions, whose
        // upper edge is at -122.
        content.AnchoredPosition = new Vector2(0f, 20f);
        content.SizeDelta = new Vector2(780f, 260f);

        // Columns stand 260 apart and captions are 250 wide, so neighbours keep a gap of 10.
        // Widening a caption means moving the columns too.
        controller.LevelTimeLeftedAmount = Figure(body, "Time", TimeKey, -260f);
        controller.LevelKilledMonstersAmount = Figure(body, "Killed", KilledKey, 0f);
        controller.LevelMaxComboAmount = Figure(body, "Combo", ComboKey, 260f);

        // The continue button takes the size and height of the side buttons, so that the two form
        // one row; a menu without one is accepted.
        if (menu.ContinueButton != null)
        {
            var rect = RectTransform.Of(menu.ContinueButton.SceneObject);
            rect.AnchoredPosition = new Vector2(GameOverController.ContinueBesideX, -330f);
            rect.SizeDelta = new Vector2(380f, 150f);
        }

        // Both side buttons are placed on the same spot, so showing them together would make them
        // overlap.
        controller.AgainButton = SideButton(body, "AgainButton", SpriteNames.ButtonBlue, Palette.Blue, AgainKey);
        controller.DoubleRewardByAdButton = SideButton(body, "DoubleRewardButton", SpriteNames.ButtonYellow, Palette.Gold, DoubleKey);
        // Laid over the used double button: the ad paid once, it cannot pay again.
        var blocker = UiBuilder.CreateImage(body, "DoubleRewardBlocker", new Vector2(380f, 150f), Color.Black with { A = 0.45f });
        // Must match the position in SideButton, and its size too, or the cover no longer lines up
        // with the button.
        blocker.RectTransform.AnchoredPosition = new Vector2(200f, -330f);
        blocker.SceneObject.SetActive(false);
        controller.DoubleRewardByAdButtonBlocker = blocker.SceneObject;
        controller.DisconnectDialog = BuildNoAdDialog(body);
        // Runs after the last button is made, since it is given the whole panel; a button added
        // below this call would be missed.
        MenuControls.FitButtonLabels(body.SceneObject);
        return controller;
    }

    private static Text Label(Component parent, string name, float size, Vector2 position, Vector2 box)
    {
        var text = UiBuilder.CreateText(parent, name, "", size, Alignment.MiddleCenter, UiLook.Ink, box);
        text.Style = FontStyle.Bold;
        text.Wrapping = true;
        text.RectTransform.AnchoredPosition = position;
        return text;
    }

    /// <summary>
    /// Returns only the value text for the controller to fill; the caption gets its text from the
    /// key and needs no reference.
    /// </summary>
    private static Text Figure(Component parent, string name, string key, float x)
    {
        // One line that still reads when the panel is scaled down to a wide window's height.
        var caption = UiLook.CreateLabel(parent, name + "Caption", key, 40f, UiLook.Ink, new Vector2(250f, 56f));
        caption.Wrapping = false;
        caption.RectTransform.AnchoredPosition = new Vector2(x, -150f);
        var value = UiBuilder.CreateText(parent, name + "Value", "", 44f, Alignment.MiddleCenter, UiLook.Ink, new Vector2(240f, 60f));
        value.Style = FontStyle.Bold;
        value.RectTransform.AnchoredPosition = new Vector2(x, -200f);
        return value;
    }

    private static Button SideButton(Component parent, string name, string sprite, Color fallback, string key)
    {
        var button = UiLook.CreateButton(parent, name, sprite, fallback, key, new Vector2(380f, 150f), 52f);
        RectTransform.Of(button.SceneObject).AnchoredPosition = new Vector2(200f, -330f);
        button.SceneObject.SetActive(false);
        return button;
    }

    private static SceneObject BuildNoAdDialog(Image body)
    {
        var dialog = UiLook.Sliced(UiBuilder.CreateImage(body, "NoAdDialog", new Vector2(760f, 360f)), SpriteNames.PanelDark, Palette.Slate);
        var text = UiLook.CreateLabel(dialog, "Message", NoAdKey, 44f, UiLook.Light, new Vector2(680f, 180f));
        text.Wrapping = true;
        text.RectTransform.AnchoredPosition = new Vector2(0f, 60f);
        var ok = UiLook.CreateButton(dialog, "OkButton", SpriteNames.ButtonGreen, Palette.Green, OkKey, new Vector2(300f, 120f), 52f);
        RectTransform.Of(ok.SceneObject).AnchoredPosition = new Vector2(0f, -100f);
        // OK only hides the dialog, so the same object can be activated again for a later failed
        // ad.
        ok.OnClick.AddListener(() => dialog.SceneObject.SetActive(false));
        dialog.SceneObject.SetActive(false);
        return dialog.SceneObject;
    }
}
