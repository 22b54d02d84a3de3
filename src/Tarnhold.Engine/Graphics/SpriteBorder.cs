namespace Tarnhold.Engine.Graphics;

/// <summary>The 9-slice margins of a sprite in its own pixels: these strips keep their size while the middle stretches.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public static SpriteBorder None => default;

    public static SpriteBorder All(float size) => new(size, size, size, size);

    public bool IsNone => Left <= 0f && Top <= 0f && Right <= 0f && Bottom <= 0f;

    public SpriteBorder Scaled(float factor) => new(Left * factor, Top * factor, Right * factor, Bottom * factor);
}
