namespace Tarnhold.Engine.Ui;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>A 9-slice: the sprite's borders keep their size and the middle stretches.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the image is drawn, as a bar or a pie.</summary>
    Filled,
}
