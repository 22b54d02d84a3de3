/*
 * Switches the comics viewer between two stored sets of positions and heights.
 * AspectRatioRecognition calls one of the two methods for a screen on its list, and both write the
 * same properties, so either can follow the other or be repeated. All four rects must be wired
 * before the first call.
 */
using System.Numerics;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>The comics viewer: paging buttons at the sides in landscape, below the page in portrait.</summary>
public sealed class ComicsScreen : BaseScreenChangeable
{
    public RectTransform? LeftButton { get; set; }
    public RectTransform? RightButton { get; set; }
    public RectTransform? TapToContinuePanel { get; set; }
    public RectTransform? TapToContinueText { get; set; }
    /// <summary>
    /// Horizontal in these names means landscape. A position is an offset from the anchor its own
    /// arrangement sets, so it makes no sense under the other one.
    /// </summary>
    public Vector2 LeftButtonHorizontalPosition { get; set; }
    public Vector2 RightButtonHorizontalPosition { get; set; }
    public Vector2 LeftButtonPortraitPosition { get; set; }
    public Vector2 RightButtonPortraitPosition { get; set; }
    public float TapToContinuePortraitHeight { get; set; }
    public float TapToContinueHorizontalHeight { get; set; }
    public float TapToContinueTextPortraitY { get; set; }
    public float TapToContinueTextHorizontalY { get; set; }

    public override void ChangeToLandscape()
    {
        LeftButton!.SetAnchor(RectTransformExtension.MiddleLeftAnchor);
        RightButton!.SetAnchor(RectTransformExtension.MiddleRightAnchor);
        LeftButton!.AnchoredPosition = LeftButtonHorizontalPosition;
        RightButton!.AnchoredPosition = RightButtonHorizontalPosition;
        TapToContinuePanel!.SetHeight(TapToContinueHorizontalHeight);
        TapToContinueText!.SetAnchorPositionY(TapToContinueTextHorizontalY);
    }

    public override void ChangeToPortrait()
    {
        // Both buttons share one anchor here, so only their positions keep them apart: x of -200
        // and 200 would leave 400 units between their anchored points.
        LeftButton!.SetAnchor(RectTransformExtension.BottomCenterAnchor);
        RightButton!.SetAnchor(RectTransformExtension.BottomCenterAnchor);
        LeftButton!.AnchoredPosition = LeftButtonPortraitPosition;
        RightButton!.AnchoredPosition = RightButtonPortraitPosition;
        TapToContinuePanel!.SetHeight(TapToContinuePortraitHeight);
        TapToContinueText!.SetAnchorPositionY(TapToContinueTextPortraitY);
    }
}
