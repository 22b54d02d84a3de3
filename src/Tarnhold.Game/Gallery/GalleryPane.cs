/*
 * Builds one scrolling panel of the gallery and hands back the two rectangles its caller needs:
 * Root to place the whole panel and Content to add sections to. Create puts the title above a
 * scroll view, styles a scrollbar and ties it to that view, then gives the content a vertical
 * layout. The inner parts are anchored to the panel's edges, so they follow when it is resized.
 */
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Gallery;

/// <summary>
/// One half of the gallery: a titled panel whose body scrolls (wheel, drag or its scrollbar) through a column
/// of sections. <see cref="GalleryLayout"/> places the panel; <see cref="Content"/> takes the sections.
/// </summary>
internal sealed record GalleryPane(RectTransform Root, RectTransform Content)
{
    private const float TitleHeight = 48f;
    private const float ScrollbarWidth = 14f;

    public static GalleryPane Create(Component parent, string name, string title)
    {
        var panel = UiBuilder.CreatePanel(parent, name, GalleryStyle.Pane);
        panel.CornerRadius = 14f;
        var heading = UiBuilder.CreateText(panel, "Title", title, GalleryStyle.TitleSize, Alignment.MiddleLeft, GalleryStyle.Title);
        heading.Style = FontStyle.Bold;
        heading.RectTransform.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        heading.RectTransform.Pivot = new Vector2(0.5f, 1f);
        // A strip across the top from 4 to 48 below the edge, so 44 tall; the scroll view is inset
        // by the same TitleHeight and starts where the strip ends.
        heading.RectTransform.OffsetMin = new Vector2(18f, -TitleHeight);
        heading.RectTransform.OffsetMax = new Vector2(-18f, -4f);

        var scroll = UiBuilder.CreateScrollView(panel, "Scroll");
        RectTransform.Of(scroll.SceneObject).Stretch(GalleryStyle.Margin, GalleryStyle.Margin, 8f, TitleHeight);
        // Leaves 14 + 8 = 22 free on the right, so sections don't run under the scrollbar.
        scroll.Viewport.Stretch(right: ScrollbarWidth + 8f);
        scroll.ScrollSensitivity = 60f;

        var bar = UiBuilder.CreateScrollbar(scroll, "Scrollbar", SliderDirection.BottomToTop);
        var barRect = RectTransform.Of(bar.SceneObject);
        barRect.SetAnchors(new Vector2(1f, 0f), Vector2.One);
        barRect.Pivot = new Vector2(1f, 0.5f);
        barRect.SizeDelta = new Vector2(ScrollbarWidth, 0f);
        barRect.AnchoredPosition = Vector2.Zero;
        if (bar.SceneObject.GetComponent<Image>() is { } track)
        {
            track.Color = GalleryStyle.Background;
            track.CornerRadius = ScrollbarWidth / 2f;
        }
        if (bar.HandleRect?.GetComponent<Image>() is { } handle)
        {
            handle.SpriteName = SpriteNames.ScrollHandle;
            handle.Type = ImageType.Sliced;
        }
        scroll.VerticalScrollbar = bar;

        var content = scroll.Content!;
        // The content grows with its sections, which is what gives the view something to scroll;
        // without forced expansion each section keeps its own height.
        var column = UiBuilder.AddVerticalLayout(content, spacing: 10f, padding: new Padding(4f, 4f, 4f, 16f), fitHeight: true);
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        return new GalleryPane(panel.RectTransform, content);
    }
}
