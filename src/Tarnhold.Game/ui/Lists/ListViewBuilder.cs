using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Ui.ListView;

namespace Tarnhold.Ui;

/// <summary>A scrolling list in the game's look, ready to be filled from data through pooled item views.</summary>
public static class ListViewBuilder
{
    /// <summary>
    /// A vertical scroll view of <paramref name="size"/> with a slim scrollbar on its right, its content laid out
    /// in a column that grows with its views, and a list of kind <typeparamref name="TList"/> on it whose pool
    /// parks views under an inactive object. The caller sets the item template and calls
    /// <see cref="ListView{T}.Initialization"/>.
    /// </summary>
    public static TList CreateScrollList<TList, T>(Component parent, string name, Vector2 size, float spacing = 16f,
        Padding padding = default) where TList : ListView<T>, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        using var build = parent.Scene.BeginBuild();
        var frame = UiLook.Sliced(UiBuilder.CreateImage(parent, name, size), SpriteNames.PanelDark, Palette.Slate);
        var area = UiBuilder.CreateRect(frame, "Area", Vector2.Zero, Vector2.One);
        area.Stretch(24f, 24f, 52f, 24f);
        var scroll = UiBuilder.CreateScrollView(area, "Scroll");
        scroll.MovementType = ScrollMovementType.Clamped;
        UiBuilder.AddVerticalLayout(scroll.Content!, spacing, padding, fitHeight: true);

        var bar = UiBuilder.CreateScrollbar(frame, "Scrollbar", size: new Vector2(20f, size.Y - 60f));
        var barRect = RectTransform.Of(bar.SceneObject);
        barRect.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        barRect.AnchoredPosition = new Vector2(-30f, 0f);
        bar.GetComponent<Image>()!.Color = Palette.Darker(Palette.Slate, 0.3f);
        var handle = (Image)bar.TargetGraphic!;
        UiLook.Sliced(handle, SpriteNames.ScrollHandle, Palette.Silver);
        scroll.VerticalScrollbar = bar;

        var parking = scroll.SceneObject.CreateChild("Pool");
        RectTransform.Of(parking);
        parking.SetActive(false);

        var list = scroll.SceneObject.AddComponent<TList>();
        list.Content = scroll.Content!.Transform;
        list.PoolParent = parking.Transform;
        return list;
    }

    /// <summary>
    /// A vertical scroll view filling <paramref name="frame"/>, its content a grid of <paramref name="columns"/>
    /// cells from the top, <paramref name="padding"/> above and below them, whose height follows the cells put
    /// under it; answers the scroll view and the content the cells go under.
    /// </summary>
    public static (ScrollRect Scroll, RectTransform Content) CreateScrollGrid(RectTransform frame, Vector2 cellSize, Vector2 spacing,
        int columns, float padding = 0f)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var scroll = UiBuilder.CreateScrollView(frame, "Scroll");
        var content = scroll.Content!;
        var grid = UiBuilder.AddGridLayout(content, cellSize, spacing, columns, fitHeight: true);
        grid.Padding = new Padding(0f, 0f, padding, padding);
        grid.ChildAlignment = Alignment.TopCenter;
        return (scroll, content);
    }
}
