using System.Numerics;
using Dungeon.Interfaces;

namespace Tarnhold.Core;

/// <summary>
/// An extra weight for one cell when a wave picks where its monsters enter; a plain cell weighs 100, so a
/// chance of 100 makes the cell twice as likely.
/// </summary>
public sealed class TileWeight : IChanceObject
{
    /// <summary>The cell: x is the column, y the row.</summary>
    public Vector2 Position;

    public float Chance;

    public TileWeight()
    {
    }

    public TileWeight(Vector2 position)
    {
        Position = position;
    }

    float IChanceObject.Chance => Chance;
}
