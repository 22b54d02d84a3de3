using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// The in-run display. In portrait its counters and buttons stand in the column's corners over the field; in
/// landscape the field is a narrow strip in the middle of the window, so the column takes the whole canvas and the
/// pieces stand along the middle, beside the strip (top centre and bottom centre anchors, moved out by the strip's
/// half width), where they keep a readable size without covering the field. The combo panel's shadow is off there.
/// </summary>
public sealed class GameMenuScreen : BaseScreenChangeable
{
    /// <summary>The rectangle the pieces are placed in: the portrait column, or the whole canvas in landscape.</summary>
    public RectTransform? Column { get; set; }
    public Vector2 ColumnPortraitSize { get; set; } = new(1080f, 1920f);
    public RectTransform? BallsCountRect { get; set; }
    public RectTransform? BackButtonRect { get; set; }
    public RectTransform? PauseRect { get; set; }
    public RectTransform? GoldsRect { get; set; }
    public RectTransform? RunInfoRect { get; set; }
    public RectTransform? GoalRect { get; set; }
    public RectTransform? ComboPanel { get; set; }
    public SceneObject? ComboPanelShadow { get; set; }

    /// <summary>The layer of the pop-ups laid out for the portrait column's height, drawn smaller in landscape.</summary>
    public RectTransform? PopUpLayer { get; set; }
    public float PopUpLandscapeScale { get; set; } = 1f;
    public Vector2 BallsCountHorizontalPosition { get; set; }
    public Vector2 BallsCountPortraitPosition { get; set; }
    public Vector2 BackButtonHorizontalPosition { get; set; }
    public Vector2 BackButtonPortraitPosition { get; set; }
    public Vector2 PauseHorizontalPosition { get; set; }
    public Vector2 PausePortraitPosition { get; set; }
    public Vector2 GoldsHorizontalPosition { get; set; }
    public Vector2 GoldsPortraitPosition { get; set; }
    public Vector2 RunInfoHorizontalPosition { get; set; }
    public Vector2 RunInfoPortraitPosition { get; set; }
    public Vector2 GoalHorizontalPosition { get; set; }
    public Vector2 GoalPortraitPosition { get; set; }
    public Vector2 ComboHorizontalPosition { get; set; }
    public Vector2 ComboPortraitPosition { get; set; }

    /// <summary>Whether the landscape arrangement shows; the canvas is laid out on its landscape rectangle then.</summary>
    public bool IsLandscape { get; private set; }

    public override void ChangeToLandscape()
    {
        IsLandscape = true;
        if (Column != null)
        {
            Column.SetAnchors(Vector2.Zero, Vector2.One);
            Column.SizeDelta = Vector2.Zero;
        }

        Place(BallsCountRect, BallsCountHorizontalPosition, RectTransformExtension.BottomCenterAnchor);
        Place(BackButtonRect, BackButtonHorizontalPosition, RectTransformExtension.BottomCenterAnchor);
        Place(PauseRect, PauseHorizontalPosition, RectTransformExtension.TopCenterAnchor);
        Place(GoldsRect, GoldsHorizontalPosition, RectTransformExtension.TopCenterAnchor);
        Place(RunInfoRect, RunInfoHorizontalPosition, RectTransformExtension.TopCenterAnchor);
        Place(GoalRect, GoalHorizontalPosition, RectTransformExtension.TopCenterAnchor);
        Place(ComboPanel, ComboHorizontalPosition, RectTransformExtension.TopCenterAnchor);
        ComboPanelShadow?.SetActive(false);
        PopUpLayer?.SetLocalScale(PopUpLandscapeScale);
    }

    public override void ChangeToPortrait()
    {
        IsLandscape = false;
        if (Column != null)
        {
            Column.SetAnchor(RectTransformExtension.MiddleCenterAnchor);
            Column.SizeDelta = ColumnPortraitSize;
            Column.AnchoredPosition = Vector2.Zero;
        }

        Place(BallsCountRect, BallsCountPortraitPosition, RectTransformExtension.BottomLeftAnchor);
        Place(BackButtonRect, BackButtonPortraitPosition, RectTransformExtension.BottomRightAnchor);
        Place(PauseRect, PausePortraitPosition, RectTransformExtension.TopRightAnchor);
        Place(GoldsRect, GoldsPortraitPosition, RectTransformExtension.TopLeftAnchor);
        Place(RunInfoRect, RunInfoPortraitPosition, RectTransformExtension.MiddleCenterAnchor);
        Place(GoalRect, GoalPortraitPosition, RectTransformExtension.MiddleCenterAnchor);
        Place(ComboPanel, ComboPortraitPosition, RectTransformExtension.MiddleCenterAnchor);
        ComboPanelShadow?.SetActive(true);
        PopUpLayer?.SetLocalScale(1f);
    }

    /// <summary>The anchored position, from <paramref name="anchor"/>, of a place given from the middle of a rectangle.</summary>
    public static Vector2 FromMiddle(Vector2 place, Vector4 anchor, Vector2 size) =>
        place - (new Vector2(anchor.X - 0.5f, anchor.Y - 0.5f) * size);

    private static void Place(RectTransform? rect, Vector2 position, Vector4 anchor)
    {
        if (rect == null)
            return;
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
    }
}
