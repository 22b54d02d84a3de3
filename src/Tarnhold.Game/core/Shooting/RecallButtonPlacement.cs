using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Core;

/// <summary>
/// Keeps the recall button clear of the hero and on the bottom edge: it stands in the lower right corner, and
/// while the hero stands under that corner (after a volley that came back at the right edge) it stands in the
/// lower left corner instead, mirrored, with its hints opening toward the middle. The one button never leaves
/// the bottom edge for the field.
/// </summary>
public sealed class RecallButtonPlacement : Component
{
    /// <summary>The button's place from the lower right corner, in canvas units; the left place mirrors it.</summary>
    public Vector2 CornerOffset { get; set; } = new(-150f, 110f);

    /// <summary>How far either side of the hero's middle, in pixels, the button keeps clear.</summary>
    public float HeroHalfWidth { get; set; } = 60f;

    /// <summary>The hero the button keeps clear of.</summary>
    public Transform? Hero { get; set; }

    /// <summary>The button's hints, laid out for the right corner; their x is mirrored in the left one.</summary>
    public IReadOnlyList<RectTransform> Hints { get; set; } = [];

    /// <summary>Whether the button stands in the lower left corner.</summary>
    public bool OnLeft { get; private set; }

    private readonly Dictionary<RectTransform, float> _hintX = [];

    protected override void OnEnable() => Place(force: true);

    protected override void LateUpdate() => Place(force: false);

    private void Place(bool force)
    {
        var rect = RectTransform.Of(SceneObject);
        bool onLeft = false;
        if (Hero != null && Camera.GetMain(Host) is { } camera && rect.SizeDelta.X > 0f)
        {
            // Where the right corner's button is on screen, wherever the button stands now.
            var shown = rect.ScreenRect;
            float scale = shown.Width / rect.SizeDelta.X;
            float edge = SceneObject.Parent is { } parent ? RectTransform.Of(parent).ScreenRect.Right : Host.Screen.Width;
            float right = edge + (CornerOffset.X * scale);
            float heroX = camera.WorldToScreen(Hero.Position).X;
            onLeft = heroX + HeroHalfWidth > right - (shown.Width * 0.5f) && heroX - HeroHalfWidth < right + (shown.Width * 0.5f);
        }

        if (onLeft == OnLeft && !force)
            return;
        OnLeft = onLeft;
        var anchor = new Vector2(onLeft ? 0f : 1f, 0f);
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = new Vector2(onLeft ? -CornerOffset.X : CornerOffset.X, CornerOffset.Y);
        foreach (var hint in Hints)
        {
            if (!_hintX.TryGetValue(hint, out float x))
                _hintX[hint] = x = hint.AnchoredPosition.X;
            hint.AnchoredPosition = new Vector2(onLeft ? -x : x, hint.AnchoredPosition.Y);
        }
    }
}
