namespace Tarnhold.Engine.Graphics;

/// <summary>A window or display size the player can choose; a refresh rate of 0 means unknown.</summary>
public readonly record struct Resolution(int Width, int Height, int RefreshRate = 0)
{
    public override string ToString() => RefreshRate > 0 ? $"{Width} x {Height} @ {RefreshRate}Hz" : $"{Width} x {Height}";
}
