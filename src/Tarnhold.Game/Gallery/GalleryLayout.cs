using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Gallery;

/// <summary>
/// Places the two panes for the window's shape: stacked (sprites above widgets) while the window is taller
/// than wide, side by side once it is wider, so both stay readable after a resize.
/// </summary>
internal sealed class GalleryLayout : Component
{
    /// <summary>The share of the height (portrait) or width (landscape) the sprite pane takes.</summary>
    public const float SpriteShare = 0.56f;

    private bool? _portrait;

    public RectTransform? Sprites { get; set; }

    public RectTransform? Widgets { get; set; }

    protected override void OnEnable() => Arrange();

    protected override void Update() => Arrange();

    private void Arrange()
    {
        bool portrait = Host.Screen.IsPortrait;
        if (_portrait == portrait || Sprites == null || Widgets == null)
            return;
        _portrait = portrait;
        const float m = GalleryStyle.Margin, half = GalleryStyle.Margin / 2f, top = GalleryStyle.HeaderHeight;
        if (portrait)
        {
            Place(Sprites, new Vector2(0f, 1f - SpriteShare), Vector2.One, new Vector2(m, half), new Vector2(-m, -top));
            Place(Widgets, Vector2.Zero, new Vector2(1f, 1f - SpriteShare), new Vector2(m, m), new Vector2(-m, -half));
        }
        else
        {
            Place(Sprites, Vector2.Zero, new Vector2(SpriteShare, 1f), new Vector2(m, m), new Vector2(-half, -top));
            Place(Widgets, new Vector2(SpriteShare, 0f), Vector2.One, new Vector2(half, m), new Vector2(-m, -top));
        }
    }

    private static void Place(RectTransform pane, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        pane.SetAnchors(anchorMin, anchorMax);
        pane.OffsetMin = offsetMin;
        pane.OffsetMax = offsetMax;
    }
}
