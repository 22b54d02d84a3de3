using System.Numerics;

namespace Tarnhold.Engine.Graphics;

/// <summary>
/// An orthographic view of the world onto the screen. The world has y up and is measured in units; the camera
/// looks at <see cref="Position"/> and shows <see cref="OrthographicSize"/> units above and below it, whatever the
/// screen's width.
/// </summary>
public readonly record struct Camera2D(Vector2 Position, float OrthographicSize, int ScreenWidth, int ScreenHeight)
{
    public float PixelsPerUnit => ScreenHeight / (2f * MathF.Max(OrthographicSize, 1e-6f));

    /// <summary>Half the visible world width, which follows from the screen's aspect.</summary>
    public float HalfWidth => OrthographicSize * ScreenWidth / MathF.Max(1, ScreenHeight);

    public Vector2 WorldToScreen(Vector2 world)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(
            (world.X - Position.X) * ppu + ScreenWidth * 0.5f,
            (Position.Y - world.Y) * ppu + ScreenHeight * 0.5f);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(
            (screen.X - ScreenWidth * 0.5f) / ppu + Position.X,
            Position.Y - (screen.Y - ScreenHeight * 0.5f) / ppu);
    }

    /// <summary>The visible world area; its X, Y is the bottom-left corner since the world's y points up.</summary>
    public Rect WorldBounds => new(Position.X - HalfWidth, Position.Y - OrthographicSize, HalfWidth * 2f, OrthographicSize * 2f);

    /// <summary>A world-space box (min corner bottom-left) as the screen rectangle it covers.</summary>
    public Rect WorldToScreenRect(Rect world)
    {
        var topLeft = WorldToScreen(new Vector2(world.X, world.Bottom));
        float ppu = PixelsPerUnit;
        return new Rect(topLeft.X, topLeft.Y, world.Width * ppu, world.Height * ppu);
    }
}
