using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Gallery;

/// <summary>The pieces both panes are made of: a heading, a fixed-height body and a grid that wraps to the pane's width.</summary>
internal static class GallerySections
{
    public static Text Heading(Component column, string text)
    {
        var heading = UiBuilder.CreateText(column, text, text, GalleryStyle.CaptionSize, Alignment.BottomLeft, GalleryStyle.Caption);
        heading.Style = FontStyle.Bold;
        heading.Wrapping = false;
        Height(heading, 34f);
        return heading;
    }

    /// <summary>A rectangle as wide as the column and <paramref name="height"/> tall.</summary>
    public static RectTransform Body(Component column, string name, float height)
    {
        var body = UiBuilder.CreateRect(column, name);
        Height(body, height);
        return body;
    }

    /// <summary>A grid with as many columns as fit the column's width, growing down as it needs.</summary>
    public static RectTransform Grid(Component column, string name, Vector2 cellSize, float spacing = 10f,
        Alignment alignment = Alignment.TopLeft)
    {
        var grid = UiBuilder.CreateRect(column, name);
        UiBuilder.AddGridLayout(grid, cellSize, new Vector2(spacing)).ChildAlignment = alignment;
        return grid;
    }

    /// <summary>A row whose children keep their own sizes, centred on its height.</summary>
    public static RectTransform Row(Component column, string name, float height, float spacing = 16f)
    {
        var row = Body(column, name, height);
        var layout = UiBuilder.AddHorizontalLayout(row, spacing, controlHeight: false);
        layout.ChildAlignment = Alignment.MiddleLeft;
        return row;
    }

    /// <summary>A framed box of <paramref name="size"/>, for a sample that needs a background to read against.</summary>
    public static Image Box(Component parent, string name, Vector2 size)
    {
        var box = UiBuilder.CreateImage(parent, name, size, GalleryStyle.Box);
        box.CornerRadius = 10f;
        return box;
    }

    private static void Height(Component target, float height) =>
        target.SceneObject.AddComponent<LayoutElement>().PreferredHeight = height;
}
