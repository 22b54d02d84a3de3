namespace Tarnhold.Ui;

/// <summary>A screen whose two arrangements differ only in where its elements stand and how large they are.</summary>
public sealed class PlacedScreen : BaseScreenChangeable
{
    public List<RectPlacement> Placements { get; } = [];

    public override void ChangeToLandscape() => Apply(portrait: false);

    public override void ChangeToPortrait() => Apply(portrait: true);

    private void Apply(bool portrait)
    {
        foreach (var placement in Placements)
            placement.Apply(portrait);
    }
}
