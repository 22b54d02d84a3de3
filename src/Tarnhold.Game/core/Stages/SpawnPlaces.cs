namespace Tarnhold.Core;

/// <summary>Given columns for a wave or for pickups, one per thing placed, in order.</summary>
public sealed class SpawnPlaces
{
    public SpawnType Type;
    public int[] Places = [];
}
