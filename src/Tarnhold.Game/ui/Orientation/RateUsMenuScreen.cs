using System.Numerics;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>The rating screen: the two rating groups and the statue move per shape, and the statue changes its drawing order.</summary>
public sealed class RateUsMenuScreen : BaseScreenChangeable
{
    public RectTransform? FirstRateGroup { get; set; }
    public RectTransform? BadRateGroup { get; set; }
    public RectTransform? Statue { get; set; }
    public Vector2 FirstRateGroupHorizontalPosition { get; set; }
    public Vector2 FirstRateGroupPortraitPosition { get; set; }
    public Vector2 BadRateGroupHorizontalPosition { get; set; }
    public Vector2 BadRateGroupPortraitPosition { get; set; }
    public Vector2 StatueHorizontalPosition { get; set; }
    public Vector2 StatuePortraitPosition { get; set; }

    /// <summary>The statue's sibling index in landscape, despite its name.</summary>
    public int StatuePortraitHorizontalPosition { get; set; }

    /// <summary>The statue's sibling index in portrait.</summary>
    public int StatuePortraitHierarchyPosition { get; set; }

    public override void ChangeToLandscape() => Apply(FirstRateGroupHorizontalPosition, BadRateGroupHorizontalPosition,
        StatueHorizontalPosition, StatuePortraitHorizontalPosition);

    public override void ChangeToPortrait() => Apply(FirstRateGroupPortraitPosition, BadRateGroupPortraitPosition,
        StatuePortraitPosition, StatuePortraitHierarchyPosition);

    private void Apply(Vector2 first, Vector2 bad, Vector2 statue, int statueIndex)
    {
        FirstRateGroup!.AnchoredPosition = first;
        BadRateGroup!.AnchoredPosition = bad;
        Statue!.AnchoredPosition = statue;
        Statue!.SetSiblingIndex(statueIndex);
    }
}
