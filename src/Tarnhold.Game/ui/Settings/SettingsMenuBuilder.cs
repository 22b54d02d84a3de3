/*
 * Assembles the settings overlay in code and wires it together. Build creates the canvas, the menu
 * and the panel, then fills the panel body from top to bottom through the row helpers, storing the
 * elements in properties of SettinsMenuMobile. That panel attaches its click listeners to those
 * buttons in Awake and animates the body and the dimming. The sliders, dropdowns and full-screen
 * toggle get control components of their own, which read and write the settings without going
 * through the panel.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;
using Tarnhold.Ui.Settings;

namespace Tarnhold.Ui;

/// <summary>
/// Builds the settings overlay with its panel in canvas units of the 1080 x 1920 portrait reference, over every
/// other screen, and the frame-rate readout on a canvas of its own above that.
/// </summary>
public static class SettingsMenuBuilder
{
    public const string TitleKey = "Settings.Title";
    public const string MusicOnKey = "Pause.MusicOn";
    public const string MusicOffKey = "Pause.MusicOff";
    public const string SoundsOnKey = "Pause.SoundsOn";
    public const string SoundsOffKey = "Pause.SoundsOff";
    public const string LanguageKey = "Settings.Language";
    public const string WindowKey = "Settings.Window";
    public const string FullScreenKey = "Settings.FullScreen";
    public const string AccountKey = "Settings.Account";
    public const string CreditsKey = "Settings.Credits";
    public const string LeaveAccountTitleKey = "Settings.LeaveAccountTitle";
    public const string LeaveAccountTextKey = "Settings.LeaveAccountText";

    /// <summary>
    /// The four sound captions, whose keys start with "Pause.", are not in this list; a new key
    /// declared above appears here only when added by hand.
    /// </summary>
    public static IReadOnlyList<string> TextKeys { get; } =
    [
        TitleKey, LanguageKey, WindowKey, FullScreenKey, AccountKey, CreditsKey, LeaveAccountTitleKey, LeaveAccountTextKey,
        SettinsMenuMobile.AppVersionKey,
    ];

    /// <summary>The settings canvas's rectangle in a wide window: the panel's height and a little, at 16:9.</summary>
    public static readonly Vector2 LandscapeReference = new(3093f, 1740f);

    /// <summary>
    /// CreditsMenu and the login properties are not set here; while CreditsMenu is null, a click on
    /// the credits button does nothing.
    /// </summary>
    public static (SettingsMenu Menu, FPSViewer Fps) Build(Scene scene, InputController input, LocalizationInitializer localizationInitializer)
    {
        // The build scope stays open until the method returns, so it covers the wiring of the
        // properties that the panel's Awake and OnEnable read.
        using var build = scene.BeginBuild();
        // In a wide window the panel, which has no landscape arrangement, is laid out on a rectangle just taller than
        // itself, so it fills the window's height and its type stays readable.
        var canvas = UiLook.CreateTwinCanvas(scene, "SettingsMenuCanvas", sortingOrder: 20, landscapeReference: LandscapeReference);
        var root = UiBuilder.CreateRect(canvas, "SettingsMenu", Vector2.Zero, Vector2.One);
        var menu = root.AddComponent<SettingsMenu>();
        menu.InputController = input;

        var panelRoot = UiBuilder.CreateRect(root, "SettingsPanel", Vector2.Zero, Vector2.One);
        var panel = panelRoot.AddComponent<SettinsMenuMobile>();
        // Menu and panel need each other: the menu hands its close to the panel for the animation,
        // and the panel hides the menu once the sequence completes.
        panel.SettingsMenu = menu;
        menu.SettinsMenuMobile = panel;
        panel.LocalizationInitializer = localizationInitializer;
        // This alpha is also where the panel's opening fade ends; OnEnable first drops it to zero.
        panel.Background = UiBuilder.CreatePanel(panelRoot, "Background", PanelBuilder.DimColor with { A = AboutViewPanel.BackgroundAlpha });

        var body = UiLook.Sliced(UiBuilder.CreateImage(panelRoot, "Panel", new Vector2(940f, 1600f)), SpriteNames.Panel, Palette.Cream);
        // Only the body is scaled by the animations and hidden during login, so the dimming and
        // the dialog are its siblings, not its children.
        panel.MainPanel = body.Transform;
        Ribbon(body, TitleKey);
        var close = UiLook.CreatePicture(body, "CloseButton", new Vector2(110f, 110f), SpriteNames.CloseX, Palette.Red);
        close.RaycastTarget = true;
        close.RectTransform.SetAnchors(Vector2.One, Vector2.One);
        close.RectTransform.AnchoredPosition = new Vector2(-20f, -20f);
        panel.CloseMenuButton = close.AddComponent<Button>();
        panel.CloseMenuButton.TargetGraphic = close;

        // Rows are placed by the height of their centre, 160 apart within a group: sounds at 560
        // and 400, then 220, 60 and -100, then the buttons at -270 and -430.
        panel.AudioMuteButton = SoundRow<MusicSlider>(body, "Music", MusicOnKey, MusicOffKey, 560f, out var musicOn, out var musicOff);
        panel.ToggleOnMusicText = musicOn;
        panel.ToggleOffMusicText = musicOff;
        panel.SoundsMuteButton = SoundRow<SoundSlider>(body, "Sounds", SoundsOnKey, SoundsOffKey, 400f, out var soundsOn, out var soundsOff);
        panel.ToggleOnSoundsText = soundsOn;
        panel.ToggleOffSoundsText = soundsOff;

        // DropdownRow returns the dropdown's own rectangle, so the control sits on the same object
        // as its Dropdown and FindTarget finds it there.
        var language = DropdownRow(body, "Language", LanguageKey, 220f).AddComponent<LanguageDropdown>();
        // Without this reference the dropdown still lists languages, but choosing one has no
        // effect.
        language.LocalizationInitializer = panel.LocalizationInitializer;
        DropdownRow(body, "WindowSize", WindowKey, 60f).AddComponent<ResolutionDropdown>();
        // The label starts empty because StyleToggle gives it a localized key.
        var full = UiBuilder.CreateToggle(body, "FullScreen", "", size: new Vector2(760f, 100f));
        RectTransform.Of(full.SceneObject).AnchoredPosition = new Vector2(0f, -100f);
        StyleToggle(full);
        full.AddComponent<FullscreenToggle>().TargetElement = full;

        panel.ExitAccountButton = UiLook.CreateButton(body, "AccountButton", SpriteNames.ButtonBlue, Palette.Blue, AccountKey, new Vector2(520f, 130f), 50f);
        Place(panel.ExitAccountButton, 0f, -270f);
        panel.CreditsButton = UiLook.CreateButton(body, "CreditsButton", SpriteNames.ButtonYellow, Palette.Gold, CreditsKey, new Vector2(520f, 130f), 50f);
        Place(panel.CreditsButton, 0f, -430f);

        // The clear image gives the version text an area to click, and with no transition the
        // button shows no reaction.
        var version = UiBuilder.CreateImage(body, "VersionButton", new Vector2(600f, 90f), Color.Clear);
        version.RectTransform.AnchoredPosition = new Vector2(0f, -680f);
        panel.AppVersionButton = version.AddComponent<Button>();
        panel.AppVersionButton.TargetGraphic = version;
        panel.AppVersionButton.Transition = SelectableTransition.None;
        panel.AppVersionText = UiBuilder.CreateText(version, "Text", "", 40f, Alignment.MiddleCenter, Palette.Slate);

        // The dialog starts hidden; OnExitAccountButton shows it only to a player who is signed in
        // by name.
        panel.DialogView = PanelBuilder.CreateDialog(panelRoot, "LeaveAccountDialog", LeaveAccountTitleKey, LeaveAccountTextKey);
        panel.DialogView.SceneObject.SetActive(false);

        // Runs after the buttons and the dialog exist, because it is handed the finished tree.
        MenuControls.FitButtonLabels(root.SceneObject);
        panel.FpsViewer = BuildFpsViewer(scene);
        return (menu, panel.FpsViewer);
    }

    private static FPSViewer BuildFpsViewer(Scene scene)
    {
        // A separate canvas keeps the readout independent of the settings menu being hidden, and
        // order 100 puts it above the menu's 20.
        var canvas = UiLook.CreateCanvas(scene, "FpsCanvas", sortingOrder: 100);
        var viewer = canvas.AddComponent<FPSViewer>();
        var text = UiBuilder.CreateText(canvas, "Fps", "", 40f, Alignment.TopLeft, Color.White, new Vector2(400f, 80f));
        text.Style = FontStyle.Bold;
        // Clicks in this corner must reach whatever lies under the readout.
        text.RaycastTarget = false;
        // Anchors and pivot share the top-left corner, so the text stays 20 units in from it at
        // any window size.
        text.RectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        text.RectTransform.Pivot = new Vector2(0f, 1f);
        text.RectTransform.AnchoredPosition = new Vector2(20f, -20f);
        viewer.FpsCounterText = text;
        // Only the text is switched off; the viewer's own object stays active, and the version
        // clicks flip its ViewEnable.
        text.SceneObject.SetActive(false);
        return viewer;
    }

    /// <summary>
    /// Builds one row centred on y and returns the mute button. Across, the click area spans -430
    /// to -70, the slider 25 to 345 and the value 360 to 440, inside the body's half width of 470;
    /// widening one part means moving its neighbours.
    /// </summary>
    private static Button SoundRow<TSlider>(Image body, string name, string onKey, string offKey, float y,
        out SceneObject onCaption, out SceneObject offCaption) where TSlider : VolumeSlider, new()
    {
        var area = UiBuilder.CreateImage(body, name + "Switch", new Vector2(360f, 130f), Color.Clear);
        area.RectTransform.AnchoredPosition = new Vector2(-250f, y);
        var button = area.AddComponent<Button>();
        var picture = UiLook.CreatePicture(area, "Switch", new Vector2(140f, 80f), SpriteNames.ToggleOn, Palette.Green);
        picture.RectTransform.AnchoredPosition = new Vector2(-100f, 0f);
        // The button's graphic is the visible switch, not the clear area that widens the place to
        // click.
        button.TargetGraphic = picture;
        onCaption = Caption(area, "On", onKey);
        offCaption = Caption(area, "Off", offKey);

        var slider = MenuControls.CreateSlider(body, name + "Volume", new Vector2(320f, 50f));
        RectTransform.Of(slider.SceneObject).AnchoredPosition = new Vector2(185f, y);
        var control = slider.AddComponent<TSlider>();
        // Set directly, so the control needs no search for its slider.
        control.TargetElement = slider;
        control.SliderValueText = UiBuilder.CreateText(body, name + "Value", "", 44f, Alignment.MiddleCenter, UiLook.Ink, new Vector2(80f, 80f));
        control.SliderValueText.Style = FontStyle.Bold;
        control.SliderValueText.RectTransform.AnchoredPosition = new Vector2(400f, y);
        return button;
    }

    /// <summary>
    /// The on and off captions occupy the same place, so the panel has to show one and hide the
    /// other according to the mute state.
    /// </summary>
    private static SceneObject Caption(Image area, string name, string key)
    {
        // One line beside its switch, using the room up to the slider so a longer caption ("Музыка вкл.") fits.
        var text = UiLook.CreateLabel(area, name, key, 40f, UiLook.Ink, new Vector2(290f, 120f), Alignment.MiddleLeft, FontStyle.Bold);
        text.Wrapping = false;
        text.RectTransform.AnchoredPosition = new Vector2(115f, 0f);
        return text.SceneObject;
    }

    /// <summary>
    /// Builds a label and an empty dropdown, and returns the dropdown's rectangle for the caller to
    /// add its control to; that control fills the options whenever it is enabled.
    /// </summary>
    private static RectTransform DropdownRow(Image body, string name, string labelKey, float y)
    {
        var label = UiLook.CreateLabel(body, name + "Label", labelKey, 42f, UiLook.Ink, new Vector2(300f, 100f), Alignment.MiddleLeft, FontStyle.Bold);
        label.RectTransform.AnchoredPosition = new Vector2(-250f, y);
        var dropdown = UiBuilder.CreateDropdown(body, name, [], new Vector2(460f, 100f));
        // The cast relies on the dropdown's target graphic being an Image; another graphic type
        // would throw here.
        UiLook.Sliced((Image)dropdown.TargetGraphic!, SpriteNames.InputField, Palette.Slate);
        dropdown.CaptionText!.FontSize = 40f;
        dropdown.CaptionText.Color = UiLook.Ink;
        // The drawn arrow of the art in place of the stock dropdown's letter "v".
        dropdown.SceneObject.Find("Arrow")!.SetActive(false);
        var arrow = UiLook.CreatePicture(dropdown, "ArrowIcon", new Vector2(40f, 40f), SpriteNames.DropdownArrow, UiLook.Ink);
        // The arrow lies over the dropdown and would otherwise take the clicks meant for it.
        arrow.RaycastTarget = false;
        arrow.RectTransform.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        arrow.RectTransform.AnchoredPosition = new Vector2(-40f, 0f);
        dropdown.ItemHeight = 90f;
        // The open list is the topmost step: Escape closes it and leaves the settings open.
        dropdown.ListShown += list => list.AddComponent<BackKeyCloser>().Close = dropdown.Hide;
        var rect = RectTransform.Of(dropdown.SceneObject);
        rect.AnchoredPosition = new Vector2(170f, y);
        return rect;
    }

    /// <summary>
    /// Finds the toggle's parts by the child names "Background", "Checkmark" and "Label", so
    /// renaming one where the toggle is created makes this throw.
    /// </summary>
    private static void StyleToggle(Toggle toggle)
    {
        var root = toggle.SceneObject;
        var box = root.Find("Background")!.GetComponent<Image>()!;
        box.RectTransform.SizeDelta = new Vector2(80f, 80f);
        UiLook.Sliced(box, SpriteNames.Slot, Palette.Slate);
        var check = root.Find("Background/Checkmark")!.GetComponent<Image>()!;
        check.SpriteName = SpriteNames.Checkmark;
        // White leaves the atlas picture in its own colours; when the atlas has no such sprite,
        // the mark is tinted green instead.
        check.Color = UiSystem.For(check.Host).Atlas?.Get(SpriteNames.Checkmark) != null ? Color.White : Palette.Green;
        check.PreserveAspect = true;
        var label = root.Find("Label")!.GetComponent<Text>()!;
        label.FontSize = 42f;
        label.Style = FontStyle.Bold;
        label.Color = UiLook.Ink;
        // The label starts 110 units in, clear of the 80-unit box.
        label.RectTransform.Stretch(left: 110f);
        label.AddComponent<LocalizedText>().Key = FullScreenKey;
    }

    private static void Ribbon(Image body, string key)
    {
        var ribbon = UiLook.Sliced(UiBuilder.CreateImage(body, "Header", new Vector2(600f, 130f)), SpriteNames.PanelHeader, Palette.Blue);
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // The ribbon's centre lies 10 below the panel's top edge, so of its 130 height 55 stands
        // above the edge and 75 below.
        ribbon.RectTransform.AnchoredPosition = new Vector2(0f, -10f);
        UiLook.CreateLabel(ribbon, "Title", key, 60f, UiLook.Light, style: FontStyle.Bold).RectTransform.Stretch(bottom: 14f);
    }

    private static void Place(Component target, float x, float y) =>
        RectTransform.Of(target.SceneObject).AnchoredPosition = new Vector2(x, y);
}
