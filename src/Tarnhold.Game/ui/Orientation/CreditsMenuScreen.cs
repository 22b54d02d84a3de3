/*
 * Feeds one of two stored sets of numbers through Apply, which writes the same properties for both
 * shapes, so neither arrangement leaves anything of the other behind. The arrays start empty, and
 * an empty one is simply passed over.
 */
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>The credits: font limits of the titles and names, and the x of the two columns, per shape.</summary>
public sealed class CreditsMenuScreen : BaseScreenChangeable
{
    public Text[] Titles { get; set; } = [];
    public Text[] Names { get; set; } = [];
    /// <summary>
    /// Upper limits for the font size, not the size itself; Apply leaves FontSize and the lower
    /// limit as they were.
    /// </summary>
    public float TitlesMaxSizeHorizontal { get; set; }
    public float NamesMaxSizeHorizontal { get; set; }
    public float TitlesMaxSizePortrait { get; set; }
    public float NamesMaxSizePortrait { get; set; }
    public RectTransform[] LeftColumn { get; set; } = [];
    public RectTransform[] RightColumn { get; set; } = [];
    public float LeftColumnHorizontalPosition { get; set; }
    public float RightColumnHorizontalPosition { get; set; }
    public float LeftColumnPortraitPosition { get; set; }
    public float RightColumnPortraitPosition { get; set; }

    public override void ChangeToLandscape() =>
        Apply(TitlesMaxSizeHorizontal, NamesMaxSizeHorizontal, LeftColumnHorizontalPosition, RightColumnHorizontalPosition);

    public override void ChangeToPortrait() =>
        Apply(TitlesMaxSizePortrait, NamesMaxSizePortrait, LeftColumnPortraitPosition, RightColumnPortraitPosition);

    private void Apply(float titlesMax, float namesMax, float leftX, float rightX)
    {
        foreach (var title in Titles)
            title.FontSizeMax = titlesMax;
        foreach (var name in Names)
            name.FontSizeMax = namesMax;
        // Only x is written, so the rows of a column keep their own heights while they all line up
        // at one x.
        foreach (var rect in LeftColumn)
            rect.SetAnchorPositionX(leftX);
        foreach (var rect in RightColumn)
            rect.SetAnchorPositionX(rightX);
    }
}
