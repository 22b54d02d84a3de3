using Tarnhold.Core.Data;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Core;

/// <summary>
/// How a stage is won, authored inside its biome: destroy the gate, kill a number of monsters, kill the boss that
/// comes after a number of waves, or get through a list of boss waves. The wave step reads the same record to
/// know when bosses come.
/// </summary>
public sealed partial class LevelGameMode
{
    public const string EmptyBossWaveError = "Can't find bosses in wave, spawning default";

    public LevelGameModeType _gameModeType = LevelGameModeType.Gates;

    /// <summary>The wave at which the boss arrives: the wave of cycle b - 2 is calm, b - 1 brings the boss.</summary>
    public int _bossWaveSpawn;

    public MonsterType _bossType;
    public BiomeBossData _bossData = new();
    public MonsterType[] _miniBossTypes = [];
    public int _monsterKillCount;
    public List<BossWawe> _bossWaves = [];

    public LevelGameModeType GameModeType
    {
        get => _gameModeType;
        set => _gameModeType = value;
    }

    public int BossWaveSpawn => _bossWaveSpawn;

    public MonsterType BossType => _bossType;

    public BiomeBossData BossData => _bossData;

    public MonsterType[] MiniBossTypes => _miniBossTypes;

    public int MonsterKillCount => _monsterKillCount;

    public IReadOnlyList<BossWawe> BossWaves => _bossWaves;

    /// <summary>A fresh goal of this stage's kind over <paramref name="context"/>; an unknown kind is an error naming it.</summary>
    public void Init(WinConditionContext context, out IWinCondition winCondition)
    {
        ArgumentNullException.ThrowIfNull(context);
        winCondition = _gameModeType switch
        {
            LevelGameModeType.None or LevelGameModeType.Gates => new GateDestroyCondition(context),
            LevelGameModeType.WavesUntilBoss => new BossKillCondition(context, _bossType, _miniBossTypes),
            LevelGameModeType.KillMonsters => new MonsterKillAmountCondition(context, _monsterKillCount),
            LevelGameModeType.BossWaves => new BossWavesCompleteCondition(context, GetAllBossesTypes()),
            _ => throw new ArgumentOutOfRangeException(nameof(GameModeType), _gameModeType, $"No stage goal for the game mode {(int)_gameModeType}"),
        };
    }

    /// <summary>The bosses of every boss wave of <paramref name="currCycle"/>, in list order; false when no wave has that cycle.</summary>
    public bool TryGetBossesOnWave(int currCycle, out MonsterType[] bosses)
    {
        List<MonsterType>? found = null;
        foreach (var wave in _bossWaves)
        {
            if (wave.SpawnWave != currCycle)
                continue;
            found ??= [];
            found.AddRange(wave.Bosses ?? []);
        }

        bosses = found == null ? [] : [.. found];
        return found != null;
    }

    /// <summary>
    /// Every boss of every boss wave, in order. A wave without bosses is reported and left out: it adds nothing
    /// to kill, where standing in a default kind for the whole list would ignore the real bosses and could wait
    /// for a monster the stage never brings.
    /// </summary>
    public MonsterType[] GetAllBossesTypes()
    {
        var all = new List<MonsterType>();
        foreach (var wave in _bossWaves)
        {
            if (wave.Bosses == null || wave.Bosses.Length == 0)
            {
                Log.Error(EmptyBossWaveError);
                continue;
            }

            all.AddRange(wave.Bosses);
        }

        return [.. all];
    }

    /// <summary>The kinds this goal brings onto the field by itself: the main boss, or the bosses of the boss waves.</summary>
    public IEnumerable<MonsterType> KindsItBrings() => _gameModeType switch
    {
        LevelGameModeType.WavesUntilBoss => [_bossType],
        LevelGameModeType.BossWaves => _bossWaves.SelectMany(w => w.Bosses ?? []),
        _ => [],
    };

    public void Validate(DataAssetEntry entry)
    {
        entry.Defined(nameof(_gameModeType), _gameModeType);
        switch (_gameModeType)
        {
            case LevelGameModeType.WavesUntilBoss:
                entry.Positive(nameof(_bossWaveSpawn), _bossWaveSpawn);
                if (!Enum.IsDefined(_bossType) || _bossType == MonsterType.None)
                    entry.Problem(nameof(_bossType), $"must name the boss kind, not {(int)_bossType}");
                foreach (var mini in _miniBossTypes ?? [])
                    entry.Defined(nameof(_miniBossTypes), mini);
                break;
            case LevelGameModeType.KillMonsters:
                entry.NotNegative(nameof(_monsterKillCount), _monsterKillCount);
                break;
            case LevelGameModeType.BossWaves:
                for (int i = 0; i < (_bossWaves ?? []).Count; i++)
                {
                    string field = BiomeChecks.Item(nameof(_bossWaves), i);
                    if (_bossWaves![i]?.Bosses is not { Length: > 0 } bosses)
                    {
                        entry.Problem(field, "must list at least one boss");
                        continue;
                    }

                    entry.Nested(field).NotNegative(nameof(BossWawe._spawnWave), _bossWaves[i].SpawnWave);
                    foreach (var boss in bosses)
                        BiomeChecks.MonsterKind(entry.Nested(field), nameof(BossWawe._bosses), boss);
                }

                break;
        }
    }
}
