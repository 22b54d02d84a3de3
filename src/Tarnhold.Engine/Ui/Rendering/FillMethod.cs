namespace Tarnhold.Engine.Ui;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A pie sweeping around the centre; drawn as triangles of the tint colour, without the sprite's texture.</summary>
    Radial360,
}
