using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>A wave whose monsters stand at authored cells: each pair is a kind and its anchor cell.</summary>
public sealed class CustomWaveSettings
{
    /// <summary>The run cycle at whose wave step these monsters are placed.</summary>
    public int WaveNumber;

    public SerializablePair<MonsterType, Int2>[] MonsterWithCoordinatesArray = [];
}
