using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Core;

/// <summary>
/// Keeps the recall button clear of the hero: it stands in the lower right corner, and moves to the lower left
/// one while the hero stands under the right corner (after a volley that came back at the right edge), so the
/// hero and its health never stand under the button. Its hints follow it to the side it is on.
/// </summary>
public sealed class RecallButtonPlacement : Component
{
    /// <summary>The button's distance from its corner, in canvas units, on the right (mirrored on the left).</summary>
    public Vector2 CornerOffset { get; set; } = new(-150f, 110f);

    /// <summary>How far either side of the hero's middle, in pixels, the button keeps clear.</summary>
    public float HeroHalfWidth { get; set; } = 60f;

    /// <summary>The hero the button keeps clear of.</summary>
    public Transform? Hero { get; set; }

    /// <summary>The hints that open beside the button, with their offsets when the button is on the right.</summary>
    public List<(RectTransform Hint, Vector2 Offset)> Hints { get; } = [];

    public bool OnLeft { get; private set; }

    protected override void OnEnable() => Place(force: true);

    protected override void LateUpdate() => Place(force: false);

    private void Place(bool force)
    {
        var rect = RectTransform.Of(SceneObject);
        bool left = OnLeft;
        if (Hero != null && Camera.GetMain(Host) is { } camera)
        {
            float heroX = camera.WorldToScreen(Hero.Position).X;
            var button = rect.ScreenRect;
            // Moved only when the hero stands under it, so it does not swap sides at every step of the hero.
            if (heroX + HeroHalfWidth > button.X && heroX - HeroHalfWidth < button.X + button.Width)
                left = heroX > Host.Renderer.Screen.Width * 0.5f;
        }

        if (left == OnLeft && !force)
            return;
        OnLeft = left;
        float side = left ? 0f : 1f;
        rect.SetAnchors(new Vector2(side, 0f), new Vector2(side, 0f));
        rect.AnchoredPosition = new Vector2(left ? -CornerOffset.X : CornerOffset.X, CornerOffset.Y);
        foreach (var (hint, offset) in Hints)
            hint.AnchoredPosition = new Vector2(left ? -offset.X : offset.X, offset.Y);
    }
}
