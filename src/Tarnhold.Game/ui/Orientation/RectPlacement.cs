using System.Numerics;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>Where one element of a screen stands in each arrangement: its anchored position and, when given, its size.</summary>
public sealed record RectPlacement(RectTransform Rect, Vector2 PortraitPosition, Vector2 LandscapePosition)
{
    /// <summary>The size in portrait; none keeps the size the element has.</summary>
    public Vector2? PortraitSize { get; init; }

    /// <summary>The size in landscape; none keeps the size the element has.</summary>
    public Vector2? LandscapeSize { get; init; }

    public void Apply(bool portrait)
    {
        Rect.AnchoredPosition = portrait ? PortraitPosition : LandscapePosition;
        if ((portrait ? PortraitSize : LandscapeSize) is { } size)
            Rect.SizeDelta = size;
    }
}
