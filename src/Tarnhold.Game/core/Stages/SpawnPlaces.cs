namespace Tarnhold.Core;

/// <summary>Columns at which a wave or pickups of one kind are placed, instead of free random ones.</summary>
public sealed class SpawnPlaces
{
    public SpawnType Type;
    public int[] Places = [];
}
