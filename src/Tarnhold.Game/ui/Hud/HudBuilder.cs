using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using UI.View;
using Ui.Tooltips;

namespace Tarnhold.Ui;

/// <summary>
/// Builds the in-run screen's small views in the game's look, in canvas units of the 1080 x 1920 reference:
/// the two top pop-ups, the boss introduction, the wave progress bar and a row of the pause menu's skills.
/// </summary>
public static class HudBuilder
{
    public const string BossComingKey = "Hud.BossComing";

    /// <summary>
    /// Where a monster kind's or a skill's announcement stands, in canvas units down from the top edge: on the
    /// field just under the HUD's band, so it hides neither the pause button, the run's card, the gate with its
    /// health, the coins nor the goal card, and it drops into its place from its own upper edge, never across them.
    /// </summary>
    public const float AnnouncementTop = 296f;

    /// <summary>The announcement's size and the x of its middle: across the field, within the column's margins.</summary>
    public static readonly Vector2 AnnouncementSize = new(2f * (ColumnHalfWidth - AnnouncementMargin), 180f);

    public const float AnnouncementX = 0f;

    private const float ColumnHalfWidth = 530f;
    private const float AnnouncementMargin = 40f;

    /// <summary>
    /// Where the boss warning stands, in canvas units up from the bottom edge: clear of the hero's health and
    /// ball count below, over the field's lowest rows, which a new wave (entering at the top) reaches last.
    /// </summary>
    public const float WarningBottom = 280f;

    /// <summary>
    /// The announcement of a monster kind met for the first time or a skill just taken, parked above the top edge
    /// of <paramref name="parent"/> until a pop-up slides it down into its band.
    /// </summary>
    public static HudTopPopUp CreateTopPopUp(Component parent)
    {
        using var build = parent.Scene.BeginBuild();
        var size = AnnouncementSize;
        var slot = Slot(parent, "TopPopUpSlot", size, RectTransformExtension.TopCenterAnchor, -(AnnouncementTop + (size.Y * 0.5f)));
        var banner = TopBanner(slot, "TopPopUp", size, UiKitArt.Banner, Palette.Slate);
        var popUp = banner.AddComponent<HudTopPopUp>();
        popUp.Panel = banner.RectTransform;
        popUp.StartYPos = banner.RectTransform.AnchoredPosition.Y;
        popUp.EndYPos = -(size.Y * 0.5f);
        popUp.StartXPosPortrait = AnnouncementX;
        popUp.StartXPosLandscape = AnnouncementX;

        popUp.SkillImage = UiLook.CreatePicture(banner, "Icon", new Vector2(90f, 90f), SpriteNames.SkillIcon("fire"), Palette.Orange);
        popUp.SkillImage.RectTransform.SetAnchor(RectTransformExtension.MiddleLeftAnchor);
        popUp.SkillImage.RectTransform.SetAnchorPositionX(72f);
        // Sized for the field's smallest scale, a landscape window's, where the column is drawn at a quarter or so:
        // a name line and two lines of what it does.
        popUp.SkillName = UiBuilder.CreateText(banner, "Title", "", 42f, Alignment.BottomLeft, Palette.Gold);
        popUp.SkillName.Style = FontStyle.Bold;
        popUp.SkillName.Wrapping = false;
        popUp.SkillName.RectTransform.Stretch(left: 130f, bottom: size.Y - 68f, right: 40f, top: 14f);
        popUp.SkillAbout = UiBuilder.CreateText(banner, "About", "", 40f, Alignment.TopLeft, Palette.Cream);
        popUp.SkillAbout.Wrapping = true;
        popUp.SkillAbout.RectTransform.Stretch(left: 130f, bottom: 12f, right: 40f, top: 72f);
        return popUp;
    }

    /// <summary>The red warning that the boss wave comes next, parked below the bottom edge.</summary>
    public static BossComingPopup CreateBossComingPopup(Component parent)
    {
        using var build = parent.Scene.BeginBuild();
        var size = new Vector2(780f, 170f);
        var slot = Slot(parent, "BossComingSlot", size, RectTransformExtension.BottomCenterAnchor, WarningBottom + (size.Y * 0.5f));
        var banner = BottomBanner(slot, "BossComingPopUp", size, SpriteNames.ButtonRed, Palette.Red);
        var popUp = banner.AddComponent<BossComingPopup>();
        popUp.Panel = banner.RectTransform;
        popUp.StartYPos = banner.RectTransform.AnchoredPosition.Y;
        popUp.EndYPos = size.Y * 0.5f;
        var skull = UiLook.CreatePicture(banner, "Boss", new Vector2(120f, 120f), SpriteNames.BossDragon, Palette.Red);
        skull.RectTransform.SetAnchor(RectTransformExtension.MiddleLeftAnchor);
        skull.RectTransform.SetAnchorPositionX(90f);
        var text = UiLook.CreateLabel(banner, "Text", BossComingKey, 60f, Palette.Cream, style: FontStyle.Bold);
        text.RectTransform.Stretch(left: 160f, right: 30f, bottom: 10f);
        return popUp;
    }

    /// <summary>The boss introduction, hidden until <see cref="CoreBossPopUp.Show"/>: a picture, a name ribbon and a description.</summary>
    public static CoreBossPopUp CreateBossIntroduction(Component parent)
    {
        using var build = parent.Scene.BeginBuild();
        var panel = PanelBuilder.CreateInfoPanel<CoreBossPopUp>(parent, "BossIntroduction", new Vector2(900f, 1000f), closeButton: false);
        var body = panel.Panel!;
        var ribbon = UiLook.Sliced(UiBuilder.CreateImage(body, "Header", new Vector2(680f, 140f)), SpriteNames.PanelHeader, Palette.Blue);
        ribbon.RectTransform.SetAnchor(RectTransformExtension.TopCenterAnchor);
        ribbon.RectTransform.SetAnchorPositionY(-10f);
        panel.BossName = UiBuilder.CreateText(ribbon, "Name", "", 62f, Alignment.MiddleCenter, Palette.Cream);
        panel.BossName.Style = FontStyle.Bold;
        panel.BossName.RectTransform.Stretch(30f, 14f, 30f, 6f);
        // A long name shrinks onto the ribbon, in two lines if it must, never out of it.
        panel.BossName.AutoSize = true;
        panel.BossName.FontSizeMin = 40f;
        panel.BossName.FontSizeMax = 62f;
        panel.BossImage = UiLook.CreatePicture(body, "Boss", new Vector2(420f, 420f), SpriteNames.BossDragon, Palette.Red);
        panel.BossImage.RectTransform.SetAnchorPositionY(130f);
        panel.BossDescription = UiBuilder.CreateText(body, "Description", "", 46f, Alignment.MiddleCenter, UiLook.Ink, new Vector2(780f, 300f));
        panel.BossDescription.Wrapping = true;
        panel.BossDescription.RectTransform.SetAnchorPositionY(-270f);
        panel.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>The wave progress bar: a track with a green fill, the hero's head riding it and the boss in a ring at its end.</summary>
    public static LevelWaveProgressSlider CreateWaveProgress(Component parent, Vector2 size)
    {
        using var build = parent.Scene.BeginBuild();
        var root = UiBuilder.CreateRect(parent, "WaveProgress", size);
        var progress = root.AddComponent<LevelWaveProgressSlider>();
        var slider = UiBuilder.CreateSlider(root, "Bar", 1f, 10f, 1f, new Vector2(size.X - size.Y, size.Y * 0.5f));
        slider.Interactable = false;
        var barRect = RectTransform.Of(slider.SceneObject);
        barRect.SetAnchor(RectTransformExtension.MiddleLeftAnchor);
        barRect.Pivot = new Vector2(0f, 0.5f);
        var track = slider.SceneObject.Find("Background")!.GetComponent<Image>()!;
        UiLook.Sliced(track, SpriteNames.SliderTrack, Palette.Night).RectTransform.Stretch();
        var fill = slider.FillRect!.GetComponent<Image>()!;
        UiLook.Sliced(fill, SpriteNames.SliderFill, Palette.Green);
        slider.FillRect.SceneObject.Parent!.GetComponent<RectTransform>()!.Stretch();

        var handle = slider.HandleRect!.GetComponent<Image>()!;
        handle.Color = Color.Clear;
        handle.RectTransform.SizeDelta = new Vector2(size.Y, 0f);
        progress.PlayerHandle = UiLook.CreatePicture(handle, "Hero", new Vector2(size.Y * 1.1f), SpriteNames.HeroHead, Palette.Sky);

        var ring = UiLook.CreatePicture(root, "BossRing", new Vector2(size.Y * 1.3f), SpriteNames.Circle, Palette.Slate);
        ring.Color = Palette.Lighter(Palette.Red, 0.1f);
        ring.RectTransform.SetAnchor(RectTransformExtension.MiddleRightAnchor);
        ring.RectTransform.SetAnchorPositionX(-size.Y * 0.55f);
        progress.BossCircleBackImage = ring;
        progress.BossImage = UiLook.CreatePicture(ring, "Boss", new Vector2(size.Y * 1.05f), SpriteNames.BossDragon, Palette.Red);
        progress.Slider = slider;
        return progress;
    }

    /// <summary>A row of the pause menu's skill list, 900 units wide; pressing it shows the skill's description.</summary>
    public static PauseSkillView CreatePauseSkillRow(Component parent)
    {
        using var build = parent.Scene.BeginBuild();
        var row = UiLook.Sliced(UiBuilder.CreateImage(parent, "SkillRow", new Vector2(900f, 180f)), SpriteNames.Panel, Palette.Cream);
        var view = row.AddComponent<PauseSkillView>();
        var slot = UiLook.Sliced(UiBuilder.CreateImage(row, "Slot", new Vector2(140f, 140f)), SpriteNames.Slot, Palette.Bone);
        slot.RaycastTarget = false;
        slot.RectTransform.SetAnchor(RectTransformExtension.MiddleLeftAnchor);
        slot.RectTransform.SetAnchorPositionX(100f);
        view.SkillIcon = UiLook.CreatePicture(slot, "Icon", new Vector2(110f, 110f), SpriteNames.SkillIcon("common"), Palette.Sky);

        view.StackCount = UiBuilder.CreateText(slot, "Stack", "x1", 44f, Alignment.BottomRight, Palette.Red, new Vector2(100f, 60f));
        view.StackCount.Style = FontStyle.Bold;
        view.StackCount.Wrapping = false;
        view.StackCount.RectTransform.SetAnchor(RectTransformExtension.BottomRightAnchor);
        view.StackCount.RectTransform.AnchoredPosition = new Vector2(-20f, 16f);

        view.LevelText = UiBuilder.CreateText(row, "Level", "", 40f, Alignment.MiddleRight, Palette.Darker(Palette.Orange, 0.15f));
        view.LevelText.Style = FontStyle.Bold;
        view.LevelText.Wrapping = false;
        view.LevelText.RectTransform.Stretch(left: 640f, right: 40f, top: 20f, bottom: 110f);
        view.SkillAbout = UiBuilder.CreateText(row, "About", "", 40f, Alignment.MiddleLeft, UiLook.Ink);
        view.SkillAbout.Wrapping = true;
        view.SkillAbout.RectTransform.Stretch(left: 200f, right: 40f, top: 62f, bottom: 18f);

        var handler = row.AddComponent<TooltipHandler>();
        handler.TooltipShowOptions = new TooltipShowOptions(TooltipDirection.TopMiddle, TooltipDirection.TopMiddle);
        view.TooltipHandler = handler;
        return view;
    }

    // The frame a banner shows in: it clips the banner, so one parked beyond an edge of it and slid in stays
    // inside the frame on its way and never passes over what stands around it.
    private static RectTransform Slot(Component parent, string name, Vector2 size, Vector4 anchor, float y)
    {
        var slot = UiBuilder.CreateRect(parent, name, size);
        slot.SetAnchor(anchor);
        slot.SetAnchorPositionY(y);
        slot.AddComponent<RectMask>();
        return slot;
    }

    private static Image TopBanner(Component parent, string name, Vector2 size, string sprite, Color fallback)
    {
        var banner = UiLook.Sliced(UiBuilder.CreateImage(parent, name, size), sprite, fallback);
        banner.RaycastTarget = false;
        banner.RectTransform.SetAnchor(RectTransformExtension.TopCenterAnchor);
        banner.RectTransform.SetAnchorPositionY(size.Y);
        return banner;
    }

    private static Image BottomBanner(Component parent, string name, Vector2 size, string sprite, Color fallback)
    {
        var banner = UiLook.Sliced(UiBuilder.CreateImage(parent, name, size), sprite, fallback);
        banner.RaycastTarget = false;
        banner.RectTransform.SetAnchor(RectTransformExtension.BottomCenterAnchor);
        banner.RectTransform.SetAnchorPositionY(-size.Y);
        return banner;
    }
}
