using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>An authored wave: at the wave step of cycle <see cref="WaveNumber"/> each kind is placed on its own cell.</summary>
public sealed class CustomWaveSettings
{
    public int WaveNumber;

    /// <summary>Kind and cell (x, y) of each monster, placed in this order.</summary>
    public SerializablePair<MonsterType, Int2>[] MonsterWithCoordinatesArray = [];
}
