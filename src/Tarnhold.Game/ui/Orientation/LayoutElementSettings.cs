using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>The two sizes of one button of the main menu's bottom row: its label's font size and its preferred size.</summary>
public sealed class LayoutElementSettings
{
    /// <summary>A label for whoever sets the values up.</summary>
    public string Name { get; set; } = "";

    public LayoutElement? LayoutElement { get; set; }

    public Text? Label { get; set; }

    public float LabelSizePortrait { get; set; }

    public float HeightPortrait { get; set; }

    public float WidthPortrait { get; set; }

    public float LabelSizeLandscape { get; set; }

    public float HeightLandscape { get; set; }

    public float WidthLandscape { get; set; }

    public void ChangeToPortarit() => Apply(LabelSizePortrait, HeightPortrait, WidthPortrait);

    public void ChangeToLandscape() => Apply(LabelSizeLandscape, HeightLandscape, WidthLandscape);

    private void Apply(float labelSize, float height, float width)
    {
        if (Label != null)
        {
            Label.FontSize = labelSize;
            // A label that fits itself to its box grows no larger than its font size.
            if (Label.AutoSize)
                Label.FontSizeMax = labelSize;
        }
        if (LayoutElement != null)
        {
            LayoutElement.PreferredHeight = height;
            LayoutElement.PreferredWidth = width;
        }
    }
}
