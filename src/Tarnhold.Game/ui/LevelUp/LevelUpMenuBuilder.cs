/*
 * Assembles the scene objects of the level-up screen and of the experience bar in code, and hands
 * the finished parts to the components that drive them. Build makes one canvas with two
 * arrangements of the same content, tall and wide, and LevelUpMenu later turns on the one that
 * fits the screen's shape. BuildContent lays out one arrangement and calls StatLine for its bonus
 * rows. CreateLevelBar stands apart from these and can be placed under any parent. Everything on
 * the level-up screen starts hidden and is switched on by the components.
 */
using System.Numerics;
using Core.PlayersLevels;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Ui.Menu.LevelUp;

/// <summary>
/// Builds the level-up screen on a canvas of its own (a tap anywhere closes it), and the experience bar other
/// screens place: a star with the level number beside a filling track.
/// </summary>
public static class LevelUpMenuBuilder
{
    public const string TitleKey = "LevelUp.Title";
    public const string LevelKey = "LevelUp.Level";
    public const string ContinueKey = "LevelUp.Continue";
    public const string HealthKey = "LevelUp.Health";
    public const string DamageKey = "LevelUp.Damage";
    public const string BallCountKey = "LevelUp.BallCount";

    /// <summary>
    /// Listed by hand, so a key constant added above has to be added here as well.
    /// </summary>
    public static IReadOnlyList<string> TextKeys { get; } = [TitleKey, LevelKey, ContinueKey, HealthKey, DamageKey, BallCountKey];

    public static LevelUpMenu Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Above the journal it opens from, so the hand-over never shows a frame of the screen below.
        var canvas = UiLook.CreateCanvas(scene, "LevelUpCanvas", sortingOrder: 5);
        var root = UiBuilder.CreatePanel(canvas, "LevelUp", Color.Black.WithAlpha(0.82f));
        var menu = root.AddComponent<LevelUpMenu>();
        // Both arrangements must be in place before the menu's Construct or Init runs: the close
        // buttons are wired in a single pass, and content added later would get no listener.
        menu._portraitContent = BuildContent(root, "Portrait", new Vector2(900f, 1060f));
        menu._horizontalContent = BuildContent(root, "Landscape", new Vector2(1500f, 900f));
        // Hidden last, once the whole tree is built, so the screen does not appear until the menu
        // is opened.
        canvas.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>The experience bar: the level in a star on the left, the fill beside it.</summary>
    public static LevelBar CreateLevelBar(Component parent, Vector2 size)
    {
        var root = UiBuilder.CreateRect(parent, "LevelBar", size);
        var bar = root.AddComponent<LevelBar>();
        // The 0 to 1 range matches LevelBar, which fills to 1 on a level-up. The width leaves out
        // 0.6 of the height for the star: a size of 500 by 100 gives a bar 440 wide that starts at
        // 60 and ends at 500.
        var slider = UiBuilder.CreateSlider(root, "Bar", 0f, 1f, 0f, new Vector2(size.X - size.Y * 0.6f, size.Y * 0.5f));
        // The bar only displays progress, so the player must not be able to drag it.
        slider.Interactable = false;
        var barRect = RectTransform.Of(slider.SceneObject);
        // Anchor and pivot both sit at the left middle, so the position below is the distance from
        // the parent's left edge to the bar's left end.
        barRect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        barRect.Pivot = new Vector2(0f, 0.5f);
        barRect.AnchoredPosition = new Vector2(size.Y * 0.6f, 0f);
        UiLook.Sliced(slider.SceneObject.Find("Background")!.GetComponent<Image>()!, SpriteNames.SliderTrack, Palette.Night).RectTransform.Stretch();
        UiLook.Sliced(slider.FillRect!.GetComponent<Image>()!, SpriteNames.SliderFill, Palette.Sky);
        // The fill's parent is stretched over the slider too, so that a full bar reaches the ends
        // of the track.
        slider.FillRect.SceneObject.Parent!.GetComponent<RectTransform>()!.Stretch();
        // The handle stays in the slider but is made transparent, which leaves a plain bar.
        slider.HandleRect!.GetComponent<Image>()!.Color = Color.Clear;

        var star = UiLook.CreatePicture(root, "Star", new Vector2(size.Y, size.Y), SpriteNames.Star, Palette.Gold);
        star.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        // Half the height puts the centre of the square star that far from the left edge. At a
        // height of 100 it spans 0 to 100 and overlaps the bar's first 40 units.
        star.RectTransform.AnchoredPosition = new Vector2(size.Y * 0.5f, 0f);
        var level = UiBuilder.CreateText(star, "Level", "1", size.Y * 0.38f, Alignment.MiddleCenter, UiLook.Ink);
        level.Style = FontStyle.Bold;
        level.Wrapping = false;
        level.RectTransform.Stretch(top: size.Y * 0.08f);
        // LevelBar works through these two fields. Without the slider it ignores experience
        // changes, and the "1" written above stands only until it shows the real level.
        bar._slider = slider;
        bar._levelValue = level;
        return bar;
    }

    private static LevelUpMenuContent BuildContent(Image root, string name, Vector2 windowSize)
    {
        // Anchored from corner to corner, so the arrangement covers the whole root and the close
        // button inside it can do the same.
        var whole = UiBuilder.CreateRect(root, name, Vector2.Zero, Vector2.One);
        var content = whole.AddComponent<LevelUpMenuContent>();
        var close = UiBuilder.CreateButton(whole, "CloseButton", "");
        // The button is stretched over everything and its graphic made clear, so it takes taps
        // across the screen without being seen.
        var closeRect = RectTransform.Of(close.SceneObject);
        closeRect.SetAnchors(Vector2.Zero, Vector2.One);
        closeRect.Stretch();
        ((Image)close.TargetGraphic!).Color = Color.Clear;
        content._closeButton = close;

        var window = UiLook.Sliced(UiBuilder.CreateImage(whole, "Window", windowSize), SpriteNames.Panel, Palette.Cream);
        // The window lies over the close button. If it caught taps itself, those on the panel
        // would not reach the button and the screen would not close.
        window.RaycastTarget = false;
        var ribbon = UiLook.Sliced(UiBuilder.CreateImage(window, "Title", new Vector2(620f, 140f)), SpriteNames.PanelHeader, Palette.Blue);
        ribbon.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        ribbon.RaycastTarget = false;
        var title = UiLook.CreateLabel(ribbon, "Label", TitleKey, 68f, Color.White, style: FontStyle.Bold);
        title.RectTransform.Stretch(30f, 10f, 30f, 0f);
        // One line on the ribbon: a longer title shrinks rather than wrap off it.
        title.Wrapping = false;
        title.AutoSize = true;
        title.FontSizeMin = 44f;
        title.FontSizeMax = 68f;

        // The window's own shape picks the layout: 900 by 1060 stacks star and rows, 1500 by 900
        // sets them side by side.
        bool tall = windowSize.Y > windowSize.X;
        var star = UiLook.CreatePicture(window, "Star", new Vector2(340f, 340f), SpriteNames.Star, Palette.Gold);
        star.RectTransform.AnchoredPosition = tall ? new Vector2(0f, 270f) : new Vector2(-380f, 40f);
        var levelWord = UiLook.CreateLabel(window, "LevelWord", LevelKey, 48f, UiLook.Ink, new Vector2(400f, 70f), style: FontStyle.Bold);
        // Placed relative to the star, so the caption moves along when the star does. In the tall
        // window that is 270 - 220 = 50 above the centre.
        levelWord.RectTransform.AnchoredPosition = star.RectTransform.AnchoredPosition + new Vector2(0f, -220f);
        var level = UiBuilder.CreateText(star, "Value", "1", 130f, Alignment.MiddleCenter, UiLook.Ink);
        level.Style = FontStyle.Bold;
        level.Wrapping = false;
        level.RectTransform.Stretch(top: 30f);
        content._levelValue = level;

        // In the tall window the rows start below the "Level" caption under the star, never behind it.
        var stats = UiBuilder.CreateRect(window, "Stats", new Vector2(640f, 358f));
        // The height of 358 is three rows of 110 plus two gaps of 14. Centred at -175, the tall
        // block's top edge is at 4, just under the caption's lower edge at 15. A further row needs
        // a new height and position.
        stats.AnchoredPosition = tall ? new Vector2(0f, -175f) : new Vector2(260f, 40f);
        UiBuilder.AddVerticalLayout(stats, spacing: 14f).ChildAlignment = Alignment.TopCenter;
        // The layout stacks the rows in this order from the top, and each row carries the upgrade
        // type it stands for.
        content._statViews =
        [
            StatLine(stats, UpgradeType.Health, SpriteNames.IconHealth, Palette.Red, HealthKey),
            StatLine(stats, UpgradeType.Damage, SpriteNames.IconDamage, Palette.Orange, DamageKey),
            StatLine(stats, UpgradeType.BallCount, SpriteNames.Ball("common"), Palette.Sky, BallCountKey),
        ];

        var next = UiLook.CreateLabel(window, "Continue", ContinueKey, 50f, Palette.Darker(Palette.Blue, 0.1f), new Vector2(800f, 80f));
        next.RectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        next.RectTransform.AnchoredPosition = new Vector2(0f, 90f);
        content._continueText = next;
        // Each arrangement starts inactive, and LevelUpMenu.OnEnable activates one and deactivates
        // the other by screen shape.
        whole.SceneObject.SetActive(false);
        return content;
    }

    private static LevelStatView StatLine(RectTransform parent, UpgradeType type, string icon, Color tint, string key)
    {
        var row = UiLook.Sliced(UiBuilder.CreateImage(parent, type.ToString(), new Vector2(640f, 110f)), SpriteNames.PanelDark, Palette.Slate);
        // Like the window, a row must let taps through to the close button behind it.
        row.RaycastTarget = false;
        var picture = UiLook.CreatePicture(row, "Icon", new Vector2(90f, 90f), icon, tint);
        picture.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        picture.RectTransform.AnchoredPosition = new Vector2(75f, 0f);
        var label = UiLook.CreateLabel(row, "Name", key, 46f, UiLook.Light, alignment: Alignment.MiddleLeft);
        // The left margin clears the icon, which is 90 wide around 75 and so ends at 120. The
        // right margin keeps 200 free for the value, leaving the name 300 of the row's 640.
        label.RectTransform.Stretch(left: 140f, right: 200f);
        var value = UiBuilder.CreateText(row, "Value", "", 56f, Alignment.MiddleRight, Palette.Gold);
        value.Style = FontStyle.Bold;
        value.RectTransform.Stretch(right: 36f);
        var view = row.AddComponent<LevelStatView>();
        view._upgradeType = type;
        view._valueText = value;
        // A row stays hidden until LevelStatView.Show gives it a value.
        row.SceneObject.SetActive(false);
        return view;
    }
}
