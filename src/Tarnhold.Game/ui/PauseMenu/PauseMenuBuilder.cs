/*
 * Assembles the pause screen's object tree in code and hands its parts to a PauseMenu, which does
 * the showing, hiding and animating. Build registers the skill row's template, makes the canvas,
 * root and body panel, then fills the body and adds three confirmations beside it. Parts that move
 * between the portrait and wide layouts go through the local Arrange, which records both positions
 * in one PlacedScreen; the insides of confirmations, switches and rows are positioned once. No
 * click is wired here: PauseMenu.Initialize must be called on the result for the buttons to act.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// Builds the pause menu in canvas units of the 1080 x 1920 portrait reference, or of <see cref="LandscapeReference"/>
/// in a wide window: a dimmed screen, the panel with the sound switches, the run's skills and the resume, restart and
/// leave buttons, and its three confirmations.
/// </summary>
public static class PauseMenuBuilder
{
    public const string SkillRowTemplate = "PauseSkillRow";
    public const string TitleKey = "Pause.Title";
    public const string MusicOnKey = "Pause.MusicOn";
    public const string MusicOffKey = "Pause.MusicOff";
    public const string SoundsOnKey = "Pause.SoundsOn";
    public const string SoundsOffKey = "Pause.SoundsOff";
    public const string SkillsKey = "Pause.Skills";
    public const string NoSkillsKey = "Pause.NoSkills";
    public const string ResumeKey = "Pause.Resume";
    public const string RestartKey = "Pause.Restart";
    public const string MenuKey = "Pause.Menu";
    public const string InfoKey = "Pause.Info";
    public const string SkipKey = "Pause.Skip";
    public const string LeaveTitleKey = "Pause.LeaveTitle";
    public const string LeaveTextKey = "Pause.LeaveText";
    public const string LeaveKey = "Pause.Leave";
    public const string StayKey = "Pause.Stay";
    public const string RestartTitleKey = "Pause.RestartTitle";
    public const string RestartTextKey = "Pause.RestartText";
    public const string SkipTitleKey = "Pause.SkipTitle";
    public const string SkipTextKey = "Pause.SkipText";

    /// <summary>
    /// The label keys above plus the shared yes and no captions that two of the confirmations use.
    /// The list is kept by hand, so a new key constant has to be added here too.
    /// </summary>
    public static IReadOnlyList<string> TextKeys { get; } =
    [
        TitleKey, MusicOnKey, MusicOffKey, SoundsOnKey, SoundsOffKey, SkillsKey, NoSkillsKey, ResumeKey, RestartKey, MenuKey, InfoKey,
        SkipKey, LeaveTitleKey, LeaveTextKey, LeaveKey, StayKey, RestartTitleKey, RestartTextKey, SkipTitleKey, SkipTextKey,
        PanelBuilder.YesKey, PanelBuilder.NoKey,
    ];

    /// <summary>
    /// The pause canvas's rectangle in a wide window: the landscape panel, with the controls on the left and the run's
    /// skills on the right, and a margin round it.
    /// </summary>
    public static readonly Vector2 LandscapeReference = new(1920f, 1080f);

    /// <summary>
    /// Against the 1080 x 1920 reference this leaves 70 units at each side and 220 above and below;
    /// the landscape panel leaves 40 and 130 of 1920 x 1080.
    /// </summary>
    public static readonly Vector2 PortraitPanel = new(940f, 1480f);
    public static readonly Vector2 LandscapePanel = new(1840f, 820f);

    /// <summary>A skill's row: its picture on the left, its name over its level and count on the right.</summary>
    public static readonly Vector2 SkillRowSize = new(422f, 124f);

    /// <summary>The scroll view the skill rows lie in, in either arrangement.</summary>
    public static readonly Vector2 SkillsView = new(860f, 575f);

    /// <summary>Two rows side by side, in either arrangement; the grid grows down and scrolls.</summary>
    public const int SkillColumns = 2;

    public static PauseMenu Build(Scene scene, InputController input)
    {
        RegisterRowTemplate(scene);
        // Stays open until the method returns, so it closes only after the menu has received its
        // parts and the labels are fitted.
        using var build = scene.BeginBuild();
        var canvas = UiLook.CreateTwinCanvas(scene, "PauseMenuCanvas", sortingOrder: 10, landscapeReference: LandscapeReference);
        // Starts fully transparent because PauseMenu.OnEnable fades this same panel up to
        // BackgroundAlpha, and closing fades it back to 0.
        var root = UiBuilder.CreatePanel(canvas, "PauseMenu", PanelBuilder.DimColor with { A = 0f });
        var menu = root.AddComponent<PauseMenu>();
        var shape = root.AddComponent<PlacedScreen>();
        UiLook.FollowLandscape(canvas, () => shape.IsLandscape);
        menu.InputController = input;
        menu.BlackBackground = root;
        menu.SkillViewTemplate = SkillRowTemplate;

        // A portrait column of switches, skills and buttons; in a wide window a wide panel with the switches and the
        // buttons on its left half and the skills on its right, so every text keeps a readable size.
        void Arrange(Component target, Vector2 portrait, Vector2 landscape)
        {
            var rect = RectTransform.Of(target.SceneObject);
            // The portrait position is applied at once, so the tree is laid out before any
            // recorded placement is used; the next line keeps both positions for a change of
            // shape.
            rect.AnchoredPosition = portrait;
            shape.Placements.Add(new RectPlacement(rect, portrait, landscape));
        }

        var body = UiLook.Sliced(UiBuilder.CreateImage(root, "Panel", PortraitPanel), SpriteNames.Panel, Palette.Cream);
        // The body stays centred and only its size changes, so this placement carries sizes where
        // those made by Arrange carry positions alone.
        shape.Placements.Add(new RectPlacement(body.RectTransform, Vector2.Zero, Vector2.Zero) { PortraitSize = PortraitPanel, LandscapeSize = LandscapePanel });
        menu.MainPausePanel = body.RectTransform;
        Ribbon(body, TitleKey);
        menu.InfoButton = UiLook.CreateButton(body, "InfoButton", SpriteNames.ButtonBlue, Palette.Blue, InfoKey, new Vector2(110f, 110f), 60f);
        Arrange(menu.InfoButton, new(-380f, 660f), new(-830f, 310f));

        menu.AudioMuteButton = Switch(body, "MusicSwitch", MusicOnKey, MusicOffKey, out var musicOn, out var musicOff);
        // The two switches are 430 units apart in both layouts, exactly a switch's width, so they
        // stand edge to edge without overlapping.
        Arrange(menu.AudioMuteButton, new(-215f, 540f), new(-675f, 190f));
        menu.ToggleOnMusicText = musicOn;
        menu.ToggleOffMusicText = musicOff;
        menu.SoundsMuteButton = Switch(body, "SoundsSwitch", SoundsOnKey, SoundsOffKey, out var soundsOn, out var soundsOff);
        Arrange(menu.SoundsMuteButton, new(215f, 540f), new(-245f, 190f));
        menu.ToggleOnSoundsText = soundsOn;
        menu.ToggleOffSoundsText = soundsOff;

        var skillsTitle = UiLook.CreateLabel(body, "SkillsTitle", SkillsKey, 48f, UiLook.Ink, new Vector2(800f, 70f), style: FontStyle.Bold);
        Arrange(skillsTitle, new(0f, 420f), new(425f, 290f));
        // Four rows and the top of a fifth show at a time, so a longer list is seen to go on; the wheel or a drag
        // brings up the rest of a run's skills.
        var frame = UiBuilder.CreateRect(body, "Skills", SkillsView);
        Arrange(frame, new(0f, 92f), new(425f, -32f));
        // Two 422-wide rows and the 16 gap fill the 860 view exactly. Downwards a row takes 124 +
        // 8 = 132, so four take 528 of 575 and 47 units of the fifth show. Changing the row size,
        // gap or view upsets both sums.
        var (scroll, grid) = ListViewBuilder.CreateScrollGrid(frame, SkillRowSize, new Vector2(16f, 8f), SkillColumns);
        scroll.MovementType = ScrollMovementType.Clamped;
        menu.ObtainSkillsScroll = scroll;
        // PauseMenu parents the rows to this grid and, at each opening, sets its position back to
        // zero to show the first ones.
        menu.ObtainSkillsGrid = grid;
        var none = UiLook.CreateLabel(body, "NoSkills", NoSkillsKey, 40f, Palette.Slate, new Vector2(800f, 200f));
        // Shares the list's spot in both layouts; PauseMenu.OnEnable shows it only when no row was
        // created, so the two don't cover each other.
        Arrange(none, new(0f, 92f), new(425f, -32f));
        menu.NoSkillsText = none.SceneObject;

        menu.ResumeButton = UiLook.CreateButton(body, "ResumeButton", SpriteNames.ButtonGreen, Palette.Green, ResumeKey, new Vector2(620f, 170f), 70f);
        Arrange(menu.ResumeButton, new(0f, -300f), new(-460f, 10f));
        menu.RestartButton = UiLook.CreateButton(body, "RestartButton", SpriteNames.ButtonYellow, Palette.Gold, RestartKey, new Vector2(400f, 140f), 48f);
        Arrange(menu.RestartButton, new(-210f, -490f), new(-670f, -170f));
        // Relies on CreateButton naming its caption child "Label"; under another name the lookup
        // gives null and building fails here. The caption's right edge is then pulled in by 110
        // units to make room for the energy picture and the price.
        var label = menu.RestartButton.SceneObject.Find("Label")!.GetComponent<Text>()!;
        label.RectTransform.Stretch(right: 110f, bottom: 8f);
        var energy = UiLook.CreatePicture(menu.RestartButton, "Energy", new Vector2(60f, 60f), SpriteNames.IconEnergy, Palette.Gold);
        energy.RectTransform.AnchoredPosition = new Vector2(110f, 4f);
        // A fixed text that has to match PauseMenu.RestartEnergy, the amount really withdrawn;
        // changing one means changing the other.
        var cost = UiBuilder.CreateText(menu.RestartButton, "Cost", "5", 44f, Alignment.MiddleLeft, UiLook.Light, new Vector2(60f, 60f));
        cost.Style = FontStyle.Bold;
        cost.RectTransform.AnchoredPosition = new Vector2(165f, 4f);
        menu.MainMenuButton = UiLook.CreateButton(body, "MainMenuButton", SpriteNames.ButtonRed, Palette.Red, MenuKey, new Vector2(400f, 140f), 48f);
        Arrange(menu.MainMenuButton, new(210f, -490f), new(-250f, -170f));
        menu.SkipTutorialButton = UiLook.CreateButton(body, "SkipTutorialButton", SpriteNames.ButtonGrey, Palette.Slate, SkipKey, new Vector2(420f, 110f), 40f);
        Arrange(menu.SkipTutorialButton, new(0f, -640f), new(-460f, -310f));
        var leave = Confirmation(root, "ExitWarning", LeaveTitleKey, LeaveTextKey, LeaveKey, StayKey, out var leaveYes, out var leaveNo);
        menu.ExitWarningPanel = leave.SceneObject;
        // The menu needs both parts: it switches the outer panel on and off but scales only this
        // body, so the dimming doesn't shrink with the box.
        menu.ExitWarningButtonPanel = leave.Body;
        menu.LeaveButton = leaveYes;
        menu.StayButton = leaveNo;
        var restart = Confirmation(root, "RestartWarning", RestartTitleKey, RestartTextKey, PanelBuilder.YesKey, PanelBuilder.NoKey, out var restartYes, out var restartNo);
        menu.RestartWarningPanel = restart.SceneObject;
        menu.RestartWarningButtonPanel = restart.Body;
        menu.RestartYesButton = restartYes;
        menu.RestartNoButton = restartNo;
        var skip = Confirmation(root, "SkipPanel", SkipTitleKey, SkipTextKey, PanelBuilder.YesKey, PanelBuilder.NoKey, out var skipYes, out var skipNo);
        // Only the outer panel is handed over, as PauseMenu shows and hides this confirmation with
        // SetActive and never scales its body.
        menu.SkipPanel = skip.SceneObject;
        menu.SkipYesButton = skipYes;
        menu.SkipNoButton = skipNo;
        // Comes after the last button, since it is given the whole tree under the root; a button
        // created below this call would be missed.
        MenuControls.FitButtonLabels(root.SceneObject);
        return menu;
    }

    // The switch on the left of its area, its caption on one line to the right, drawn smaller when long.
    private static Button Switch(Image body, string name, string onKey, string offKey, out SceneObject onCaption, out SceneObject offCaption)
    {
        var area = UiBuilder.CreateImage(body, name, new Vector2(430f, 130f), Color.Clear);
        // The button sits on the wide clear area rather than on the small picture, so the caption
        // belongs to it as well.
        var button = area.AddComponent<Button>();
        var picture = UiLook.CreatePicture(area, "Switch", new Vector2(150f, 84f), SpriteNames.ToggleOn, Palette.Green);
        picture.RectTransform.AnchoredPosition = new Vector2(-130f, 0f);
        button.TargetGraphic = picture;
        // Both captions lie on the same spot. PauseMenu passes the pair to SoundSwitchView.Show
        // with the mute state at each opening and after each toggle.
        onCaption = Caption(area, "On", onKey);
        offCaption = Caption(area, "Off", offKey);
        return button;
    }

    /// <summary>
    /// Makes one caption that stays on a single line and shrinks from 40 to no less than 28 to fit
    /// its 260 units. Centred at 85, it runs from -45 to 215: 10 units past the switch picture and
    /// up to the area's right edge.
    /// </summary>
    private static SceneObject Caption(Image area, string name, string key)
    {
        var text = UiLook.CreateLabel(area, name, key, 40f, UiLook.Ink, new Vector2(260f, 120f), Alignment.MiddleLeft, FontStyle.Bold);
        text.Wrapping = false;
        text.AutoSize = true;
        text.FontSizeMin = 28f;
        text.FontSizeMax = 40f;
        text.RectTransform.AnchoredPosition = new Vector2(85f, 0f);
        return text.SceneObject;
    }

    /// <summary>
    /// Builds a hidden dialog under the root, not under the body, so it keeps its own scale while
    /// the main panel grows or shrinks. The first button out is the red one that goes ahead, the
    /// second the green one that backs out; callers must keep that order.
    /// </summary>
    private static (SceneObject SceneObject, RectTransform Body) Confirmation(Image root, string name, string titleKey, string textKey,
        string yesKey, string noKey, out Button yes, out Button no)
    {
        var panel = UiBuilder.CreatePanel(root, name, PanelBuilder.DimColor with { A = 0.6f });
        var body = UiLook.Sliced(UiBuilder.CreateImage(panel, "Panel", new Vector2(860f, 620f)), SpriteNames.Panel, Palette.Cream);
        Ribbon(body, titleKey);
        var message = UiLook.CreateLabel(body, "Message", textKey, 48f, UiLook.Ink, new Vector2(760f, 260f));
        message.Wrapping = true;
        message.RectTransform.AnchoredPosition = new Vector2(0f, 40f);
        yes = UiLook.CreateButton(body, "YesButton", SpriteNames.ButtonRed, Palette.Red, yesKey, new Vector2(320f, 140f), 54f);
        Place(yes, -190f, -200f);
        no = UiLook.CreateButton(body, "NoButton", SpriteNames.ButtonGreen, Palette.Green, noKey, new Vector2(320f, 140f), 54f);
        Place(no, 190f, -200f);
        // PauseMenu.OnEnable hides the leave and skip dialogs but not the restart one, which
        // therefore depends on this line to be hidden at the first opening.
        panel.SceneObject.SetActive(false);
        return (panel.SceneObject, body.RectTransform);
    }

    private static void Ribbon(Image body, string key)
    {
        var ribbon = UiLook.Sliced(UiBuilder.CreateImage(body, "Header", new Vector2(600f, 130f)), SpriteNames.PanelHeader, Palette.Blue);
        ribbon.RaycastTarget = false;
        // Anchored to the middle of the parent's top edge, the ribbon follows that edge when the
        // body goes from 1480 to 820 high, so it needs no recorded placement.
        ribbon.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        ribbon.RectTransform.AnchoredPosition = new Vector2(0f, -10f);
        UiLook.CreateLabel(ribbon, "Title", key, 60f, UiLook.Light, style: FontStyle.Bold).RectTransform.Stretch(bottom: 14f);
    }

    /// <summary>
    /// Templates belong to the host, not to this menu, so a second Build on the same host finds the
    /// name taken and leaves it. Without the registration PauseMenu.CreateRow logs an error and the
    /// skill list stays empty.
    /// </summary>
    private static void RegisterRowTemplate(Scene scene)
    {
        var templates = scene.Host.Templates;
        if (templates.Contains(SkillRowTemplate))
            return;
        templates.Register(SkillRowTemplate, row =>
        {
            var rect = RectTransform.Of(row);
            rect.SizeDelta = SkillRowSize;
            UiLook.Sliced(rect.AddComponent<Image>(), SpriteNames.Slot, Palette.Slate).RaycastTarget = false;
            // PauseMenu fetches this component from each new row and fills it through SetData,
            // which is why the texts below start empty.
            var view = row.AddComponent<ObtainedSkillRow>();
            view.Icon = UiLook.CreatePicture(rect, "Icon", new Vector2(88f, 88f), SpriteNames.BonusSkill, Palette.Blue);
            view.Icon.RectTransform.AnchoredPosition = new Vector2(-158f, 0f);
            // Two lines at the most, broken between words or after a hyphen: a long name shrinks until each part fits whole.
            view.NameText = UiBuilder.CreateText(rect, "Name", "", 30f, Alignment.MiddleLeft, UiLook.Ink, new Vector2(300f, 66f));
            view.NameText.Style = FontStyle.Bold;
            view.NameText.Wrapping = true;
            view.NameText.AutoSize = true;
            view.NameText.FontSizeMin = 24f;
            view.NameText.FontSizeMax = 30f;
            view.NameText.RectTransform.AnchoredPosition = new Vector2(50f, 18f);
            // Shares the name's left edge at -100 (50 - 150 and -5 - 95) and ends at 90, leaving
            // 10 units before the count, which spans 100 to 180.
            view.LevelText = UiBuilder.CreateText(rect, "Level", "", 26f, Alignment.MiddleLeft, Palette.Slate, new Vector2(190f, 36f));
            view.LevelText.RectTransform.AnchoredPosition = new Vector2(-5f, -36f);
            // Dark type on the slot's tan face, which light type sinks into.
            view.CountText = UiBuilder.CreateText(rect, "Count", "", 30f, Alignment.MiddleRight, Palette.Darker(Palette.Orange, 0.6f), new Vector2(80f, 36f));
            view.CountText.Style = FontStyle.Bold;
            view.CountText.RectTransform.AnchoredPosition = new Vector2(140f, -36f);
        });
    }

    /// <summary>
    /// For parts that sit the same in both layouts: it sets the position and records no placement,
    /// unlike Arrange.
    /// </summary>
    private static void Place(Component target, float x, float y) =>
        RectTransform.Of(target.SceneObject).AnchoredPosition = new Vector2(x, y);
}
