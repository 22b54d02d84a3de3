namespace Tarnhold.Core;

/// <summary>
/// A cell of the grid or an offset between cells. Public fields so the engine serializer reads and writes it
/// (blocker offsets in data assets, saved cells).
/// </summary>
public struct Int2 : IEquatable<Int2>
{
    public int X;
    public int Y;

    public Int2(int x, int y)
    {
        X = x;
        Y = y;
    }

    public static Int2 Zero => default;

    public static Int2 operator +(Int2 a, Int2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Int2 operator -(Int2 a, Int2 b) => new(a.X - b.X, a.Y - b.Y);

    public static bool operator ==(Int2 a, Int2 b) => a.X == b.X && a.Y == b.Y;

    public static bool operator !=(Int2 a, Int2 b) => !(a == b);

    public readonly bool Equals(Int2 other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Int2 other && this == other;

    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public override readonly string ToString() => $"({X}, {Y})";
}
