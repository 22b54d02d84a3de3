using Tarnhold.Engine.Graphics;

namespace Inventory.Scriptables;

/// <summary>A colour as four floats 0..1, the form the catalogue and the inventory save write it in.</summary>
public record struct ItemColor
{
    public float r;
    public float g;
    public float b;
    public float a;

    public ItemColor(float r, float g, float b, float a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public readonly Color ToColor() => new(r, g, b, a);

    public static ItemColor From(Color color) => new(color.R, color.G, color.B, color.A);
}
