using System.Numerics;

namespace Tarnhold.Core;

/// <summary>Where a dropped coin or heart lies: its monster's cell, nudged a little so several drops stay apart.</summary>
internal static class PickupPlacement
{
    public static Vector2 NearCell(CoordinateConverter? converter, int x, int y, float randomOffset)
    {
        var centre = (converter ?? throw new InvalidOperationException("A pickup spawner has no coordinate converter.")).GetFieldCoordinate(x, y);
        var random = SharedRandom.Instance;
        return new Vector2(
            centre.X + random.Range(-randomOffset, randomOffset),
            centre.Y + random.Range(-randomOffset, randomOffset));
    }
}
