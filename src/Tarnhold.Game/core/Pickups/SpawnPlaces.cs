namespace Tarnhold.Core;

/// <summary>The columns asked for a batch of pickups: the i-th pickup goes to a free upper cell of column <see cref="Places"/>[i].</summary>
public sealed class SpawnPlaces
{
    public int[] Places = [];
}
