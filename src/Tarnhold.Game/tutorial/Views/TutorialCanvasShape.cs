using Tarnhold.Ui;

namespace Tutorials;

/// <summary>
/// The tutorial canvas's arrangements for the two window shapes, told which to use by the scene's
/// <see cref="AspectRatioRecognition"/> like every other screen: every placement, then <see cref="Arranged"/> for
/// what is set otherwise than by a place.
/// </summary>
public sealed class TutorialCanvasShape : BaseScreenChangeable
{
    public List<RectPlacement> Placements { get; } = [];

    /// <summary>Raised with whether the landscape arrangement was just applied.</summary>
    public event Action<bool>? Arranged;

    /// <summary>Whether the landscape arrangement was the last one applied.</summary>
    public bool IsLandscape { get; private set; }

    public override void ChangeToLandscape() => Arrange(landscape: true);

    public override void ChangeToPortrait() => Arrange(landscape: false);

    private void Arrange(bool landscape)
    {
        IsLandscape = landscape;
        foreach (var placement in Placements)
            placement.Apply(portrait: !landscape);
        Arranged?.Invoke(landscape);
    }
}
