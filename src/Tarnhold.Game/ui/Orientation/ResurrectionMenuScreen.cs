/*
 * Sets the panel's scale and the close button's position from stored values, both in either shape,
 * so the arrangements can alternate freely; Panel and CloseButton must be wired first.
 */
using System.Numerics;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>The revival offer: a smaller panel in portrait and its close button moved to fit.</summary>
public sealed class ResurrectionMenuScreen : BaseScreenChangeable
{
    public RectTransform? Panel { get; set; }
    public RectTransform? CloseButton { get; set; }
    /// <summary>
    /// Relative to landscape, which uses 1: 0.8 draws the panel at 80 percent, and the default
    /// keeps it equal.
    /// </summary>
    public float PortraitScale { get; set; } = 1f;
    public Vector2 CloseButtonHorizontalPosition { get; set; }
    public Vector2 CloseButtonPortraitPosition { get; set; }

    public override void ChangeToLandscape()
    {
        Panel!.SetLocalScale(1f);
        CloseButton!.AnchoredPosition = CloseButtonHorizontalPosition;
    }

    public override void ChangeToPortrait()
    {
        Panel!.SetLocalScale(PortraitScale);
        CloseButton!.AnchoredPosition = CloseButtonPortraitPosition;
    }
}
