using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>The in-run display: counters and buttons along the middle in landscape, in the corners in portrait.</summary>
public sealed class GameMenuScreen : BaseScreenChangeable
{
    public RectTransform? BallsCountRect { get; set; }
    public RectTransform? BackButtonRect { get; set; }
    public RectTransform? PauseRect { get; set; }
    public RectTransform? GoldsRect { get; set; }
    public RectTransform? ComboPanel { get; set; }
    public SceneObject? ComboPanelShadow { get; set; }
    public Vector2 BallsCountHorizontalPosition { get; set; }
    public Vector2 BallsCountPortraitPosition { get; set; }
    public Vector2 BackButtonHorizontalPosition { get; set; }
    public Vector2 BackButtonPortraitPosition { get; set; }
    public Vector2 PauseHorizontalPosition { get; set; }
    public Vector2 PausePortraitPosition { get; set; }
    public Vector2 GoldsHorizontalPosition { get; set; }
    public Vector2 GoldsPortraitPosition { get; set; }
    public Vector2 ComboHorizontalPosition { get; set; }
    public Vector2 ComboPortraitPosition { get; set; }

    public override void ChangeToLandscape()
    {
        Place(BallsCountRect!, BallsCountHorizontalPosition, RectTransformExtension.BottomCenterAnchor);
        Place(BackButtonRect!, BackButtonHorizontalPosition, RectTransformExtension.BottomCenterAnchor);
        Place(PauseRect!, PauseHorizontalPosition, RectTransformExtension.TopCenterAnchor);
        Place(GoldsRect!, GoldsHorizontalPosition, RectTransformExtension.TopCenterAnchor);
        ComboPanel!.AnchoredPosition = ComboHorizontalPosition;
        ComboPanelShadow?.SetActive(false);
    }

    public override void ChangeToPortrait()
    {
        Place(BallsCountRect!, BallsCountPortraitPosition, RectTransformExtension.BottomLeftAnchor);
        Place(BackButtonRect!, BackButtonPortraitPosition, RectTransformExtension.BottomRightAnchor);
        Place(PauseRect!, PausePortraitPosition, RectTransformExtension.TopRightAnchor);
        Place(GoldsRect!, GoldsPortraitPosition, RectTransformExtension.TopLeftAnchor);
        ComboPanel!.AnchoredPosition = ComboPortraitPosition;
        ComboPanelShadow?.SetActive(true);
    }

    private static void Place(RectTransform rect, Vector2 position, Vector4 anchor)
    {
        rect.AnchoredPosition = position;
        rect.SetAnchor(anchor);
    }
}
