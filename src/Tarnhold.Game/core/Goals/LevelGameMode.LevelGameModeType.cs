/*
 * Names the goal kinds a stage can have.
 */
namespace Tarnhold.Core;

public sealed partial class LevelGameMode
{
    public enum LevelGameModeType
    {
        /// <summary>Played as <see cref="Gates"/>.</summary>
        None = 0,
        Gates = 1,
        /// <summary>
        /// The boss is placed at cycle BossWaveSpawn - 1.
        /// </summary>
        WavesUntilBoss = 2,
        KillMonsters = 3,
        BossWaves = 4,
    }
}
