namespace Tarnhold.Ui;

/// <summary>
/// A screen whose two arrangements differ mostly in where its elements stand and how large they are: every
/// placement, then <see cref="Arranged"/> for what is set otherwise than by a place.
/// </summary>
public sealed class PlacedScreen : BaseScreenChangeable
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
