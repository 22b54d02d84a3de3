/*
 * Builds the demonstration boxes for text, scrolling, layout groups, group alpha and masking in
 * the gallery. Fill adds three headed sections to the column it is given, and hands the grids of
 * the last two to one method per sample. Each of those methods gets a fixed-size box from Titled
 * and puts its content below the heading, mostly through Inner. The class keeps no changing state,
 * so the samples don't depend on one another, only on the shared box size and insets.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Gallery;

/// <summary>
/// The rest of the widget pane: rich text, a small scroll view, the three layout groups, a canvas group at half
/// alpha and a masked area, each in a box the size a phone screen would give it.
/// </summary>
internal static class LayoutSamples
{
    /// <summary>
    /// The last sentence is Cyrillic, so the sample also shows how the font handles letters outside
    /// Latin.
    /// </summary>
    public const string RichText =
        "Rich text: <b>bold</b>, <i>italic</i>, <b><i>both</i></b>, <color=#FF8A5C>coloured</color>, " +
        "<size=150%>large</size> and <size=70%>small</size>. Кириллица тоже.";

    /// <summary>
    /// The insets used below take 16 from the width and 48 from the height, leaving 220 by 128 for
    /// a sample. The sizes in the samples are chosen against that area, so check them when this
    /// changes.
    /// </summary>
    private static readonly Vector2 BoxSize = new(236f, 176f);

    /// <summary>
    /// VerticalSample reads indices 1 to 3, so at least four colours are needed; HorizontalSample
    /// draws one swatch per entry.
    /// </summary>
    private static readonly Color[] Swatches =
    [
        Color.FromHex("#E8584F"), Color.FromHex("#F2B33D"), Color.FromHex("#5CC46A"), Color.FromHex("#4C9BE8"),
    ];

    public static void Fill(Component column)
    {
        GallerySections.Heading(column, "Rich text");
        var rich = UiBuilder.CreateText(GallerySections.Body(column, "Rich Text Body", 100f), "Rich Text", RichText,
            GalleryStyle.BodySize, Alignment.TopLeft, GalleryStyle.Body);
        rich.Wrapping = true;

        GallerySections.Heading(column, "Scroll view and layout groups");
        var boxes = GallerySections.Grid(column, "Layout Grid", BoxSize, 12f);
        ScrollSample(boxes);
        HorizontalSample(boxes);
        VerticalSample(boxes);
        GridSample(boxes);

        GallerySections.Heading(column, "Canvas group and mask");
        var effects = GallerySections.Grid(column, "Effects Grid", BoxSize, 12f);
        HalfAlphaSample(effects);
        MaskSample(effects);
    }

    private static void ScrollSample(Component parent)
    {
        var box = Titled(parent, "Scroll view", "drag or wheel");
        var area = UiBuilder.CreateRect(box, "Area", Vector2.Zero, Vector2.One);
        area.Stretch(8f, 8f, 8f, 40f);
        var scroll = UiBuilder.CreateScrollView(area, "Scroll");
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.ScrollSensitivity = 30f;
        UiBuilder.AddVerticalLayout(scroll.Content!, spacing: 4f, fitHeight: true);
        // Twelve rows of 30 with eleven gaps of 4 come to 404 units, well over the 128 visible, so
        // there is something to scroll.
        for (int i = 1; i <= 12; i++)
        {
            var row = UiBuilder.CreateImage(scroll.Content!, $"Row {i}", new Vector2(0f, 30f), i % 2 == 0 ? GalleryStyle.Cell : GalleryStyle.Pane);
            // Repeats the height given to the image above; change the two together.
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 30f;
            UiBuilder.CreateText(row, "Label", $"Row {i}", GalleryStyle.NameSize, Alignment.MiddleLeft, GalleryStyle.Body)
                .RectTransform.Stretch(left: 10f);
        }
    }

    private static void HorizontalSample(Component parent)
    {
        var box = Titled(parent, "Horizontal", "four in a row");
        var row = Inner(box);
        var layout = UiBuilder.AddHorizontalLayout(row, spacing: 8f, padding: Padding.All(8f), controlHeight: false);
        // The swatches are created with zero width and get it from the layout: 220 less 16 of
        // padding and three gaps of 8 leaves 180, or 45 each. Their height stays at their own 60.
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildAlignment = Alignment.MiddleCenter;
        foreach (var color in Swatches)
            UiBuilder.CreateImage(row, "Swatch", new Vector2(0f, 60f), color).CornerRadius = 6f;
    }

    private static void VerticalSample(Component parent)
    {
        var box = Titled(parent, "Vertical", "three in a column");
        var column = Inner(box);
        var layout = UiBuilder.AddVerticalLayout(column, spacing: 8f, padding: Padding.All(8f));
        // The bars have no size of their own. Of the 128 units, 16 go to padding and 16 to the two
        // gaps, so each bar gets 32.
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = true;
        for (int i = 0; i < 3; i++)
            UiBuilder.CreateImage(column, "Bar", Vector2.Zero, Swatches[i + 1]).CornerRadius = 6f;
    }

    private static void GridSample(Component parent)
    {
        var box = Titled(parent, "Grid", "three by two");
        var cells = Inner(box);
        // Three columns take 3 × 48 + 2 × 10 = 164 units and two rows take 106, which fits the 220
        // by 128 area.
        var grid = UiBuilder.AddGridLayout(cells, new Vector2(48f), new Vector2(10f), columns: 3);
        grid.ChildAlignment = Alignment.MiddleCenter;
        string[] icons = [SpriteNames.Coin, SpriteNames.Heart, SpriteNames.Star, SpriteNames.IconCrystals, SpriteNames.IconEnergy, SpriteNames.Lock];
        foreach (var icon in icons)
            UiBuilder.CreateImage(cells, icon, new Vector2(48f), Color.White, icon).PreserveAspect = true;
    }

    private static void HalfAlphaSample(Component parent)
    {
        var box = Titled(parent, "Canvas group", "at half alpha");
        var group = Inner(box);
        // Both images below keep full white, so the fading comes from the group alone.
        group.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var hero = UiBuilder.CreateImage(group, "Hero", new Vector2(96f), Color.White, SpriteNames.Hero);
        hero.RectTransform.AnchoredPosition = new Vector2(-50f, 0f);
        var button = UiBuilder.CreateImage(group, "Button", new Vector2(80f, 56f), Color.White, SpriteNames.ButtonRed);
        button.Type = ImageType.Sliced;
        button.RectTransform.AnchoredPosition = new Vector2(56f, 0f);
    }

    private static void MaskSample(Component parent)
    {
        var box = Titled(parent, "Mask", "a dragon cut to a window");
        var window = Inner(box);
        window.AddComponent<Image>().Color = GalleryStyle.Background;
        window.AddComponent<RectMask>();
        // At 220 units square and moved off centre, the picture reaches past the 128-unit-high
        // window, which gives the mask something to cut.
        var dragon = UiBuilder.CreateImage(window, "Dragon", new Vector2(220f), Color.White, SpriteNames.BossDragon);
        dragon.RectTransform.AnchoredPosition = new Vector2(40f, -40f);
    }

    /// <summary>A sample box with a title and a one-line note at its top.</summary>
    private static Image Titled(Component parent, string title, string note)
    {
        var box = GallerySections.Box(parent, title, BoxSize);
        // The title is placed inside markup as it is, so a tag in it would be read as formatting.
        var heading = UiBuilder.CreateText(box, "Title", $"<b>{title}</b>  <color=#AAB3D6><size=80%>{note}</size></color>",
            GalleryStyle.NameSize, Alignment.MiddleLeft, GalleryStyle.Body);
        heading.Wrapping = false;
        heading.RectTransform.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        heading.RectTransform.Pivot = new Vector2(0.5f, 1f);
        // With both anchors on the top edge, these offsets make a band 32 units high, from 4 to 36
        // below the top.
        heading.RectTransform.OffsetMin = new Vector2(10f, -36f);
        heading.RectTransform.OffsetMax = new Vector2(-10f, -4f);
        return box;
    }

    /// <summary>The part of a sample box under its title.</summary>
    private static RectTransform Inner(Component box)
    {
        var inner = UiBuilder.CreateRect(box, "Sample", Vector2.Zero, Vector2.One);
        // The 40 clears the title band, which ends at 36, and leaves a gap of 4. ScrollSample
        // repeats these insets for its own area.
        inner.Stretch(8f, 8f, 8f, 40f);
        return inner;
    }
}
