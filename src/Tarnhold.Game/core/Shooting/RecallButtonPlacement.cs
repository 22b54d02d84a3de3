using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Core;

/// <summary>
/// Keeps the recall button clear of the hero: it stands in the lower right corner, and rises above the hero's
/// health and ball count while the hero stands under that corner (after a volley that came back at the right
/// edge), so the hero and its figures never stand under the button. Its hints rise with it.
/// </summary>
public sealed class RecallButtonPlacement : Component
{
    /// <summary>The button's place from the lower right corner, in canvas units.</summary>
    public Vector2 CornerOffset { get; set; } = new(-150f, 110f);

    /// <summary>How far the button rises while the hero stands under the corner, in canvas units.</summary>
    public float Rise { get; set; } = 240f;

    /// <summary>How far either side of the hero's middle, in pixels, the button keeps clear.</summary>
    public float HeroHalfWidth { get; set; } = 60f;

    /// <summary>The hero the button keeps clear of.</summary>
    public Transform? Hero { get; set; }

    public bool Raised { get; private set; }

    protected override void OnEnable() => Place(force: true);

    protected override void LateUpdate() => Place(force: false);

    private void Place(bool force)
    {
        var rect = RectTransform.Of(SceneObject);
        bool raised = false;
        if (Hero != null && Camera.GetMain(Host) is { } camera)
        {
            float heroX = camera.WorldToScreen(Hero.Position).X;
            var button = rect.ScreenRect;
            raised = heroX + HeroHalfWidth > button.X && heroX - HeroHalfWidth < button.X + button.Width;
        }

        if (raised == Raised && !force)
            return;
        Raised = raised;
        rect.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        rect.AnchoredPosition = CornerOffset + new Vector2(0f, raised ? Rise : 0f);
    }
}
