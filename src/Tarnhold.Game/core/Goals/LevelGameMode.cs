using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>
/// How a stage is won, authored inside its biome. The wave step also reads it: when the boss of a
/// <see cref="LevelGameModeType.WavesUntilBoss"/> stage comes and which bosses a
/// <see cref="LevelGameModeType.BossWaves"/> stage places at which cycle.
/// </summary>
public sealed class LevelGameMode
{
    public enum LevelGameModeType
    {
        None = 0,
        Gates = 1,
        WavesUntilBoss = 2,
        KillMonsters = 3,
        BossWaves = 4,
    }

    public LevelGameModeType _gameModeType;
    public int _bossWaveSpawn;
    public MonsterType _bossType;
    public MonsterType[] _miniBossTypes = [];
    public int _monsterKillCount;
    public List<BossWawe> _bossWaves = [];

    public LevelGameModeType GameModeType
    {
        get => _gameModeType;
        set => _gameModeType = value;
    }

    /// <summary>The cycle + 1 at whose wave step the boss of a waves-until-boss stage is placed.</summary>
    public int BossWaveSpawn => _bossWaveSpawn;

    public MonsterType BossType => _bossType;

    public MonsterType[] MiniBossTypes => _miniBossTypes;

    public int MonsterKillCount => _monsterKillCount;

    public IReadOnlyList<BossWawe> BossWaves => _bossWaves;

    /// <summary>
    /// The bosses of every boss wave scheduled for <paramref name="currCycle"/>, in list order; true when at least
    /// one wave matched, even an empty one.
    /// </summary>
    public bool TryGetBossesOnWave(int currCycle, out MonsterType[] bosses)
    {
        var found = new List<MonsterType>();
        bool matched = false;
        foreach (var wave in _bossWaves ?? [])
        {
            if (wave == null || wave.SpawnWave != currCycle)
                continue;
            matched = true;
            found.AddRange(wave.Bosses ?? []);
        }

        bosses = [.. found];
        return matched;
    }
}
