namespace Tarnhold.Core.Monsters;

/// <summary>A cell a monster stood on or moves to; handed with <see cref="Monster.Moved"/> and to the views' moves.</summary>
public sealed class Position
{
    public Position()
    {
    }

    public Position(int x, int y)
    {
        X = x;
        Y = y;
    }

    public int X { get; set; }

    public int Y { get; set; }

    public static implicit operator Int2(Position position)
    {
        ArgumentNullException.ThrowIfNull(position);
        return new Int2(position.X, position.Y);
    }

    public override string ToString() => $"({X}, {Y})";
}
