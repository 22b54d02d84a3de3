using Dungeon.Gold;
using Tarnhold.Core.Data;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>
/// A biome's rules as authored: its gate, its waves and monster tiers, the blockers of a dungeon room and the
/// skill-bonus chances. Nothing changes it at run time except the gate's run state, which
/// <see cref="GateHealth"/> keeps apart from its authored values.
/// </summary>
public sealed class BiomeSettings : IBiomeData
{
    public string _id = "";
    public bool _unlocked = true;
    public GateHealth _gateHealth = new();
    public BiomeGoldSettings _goldSettings = new();
    public LevelGameMode _gameMode = new();
    public CustomWaveSettings[] _customWaveSettings = [];
    public MonsterSpawnSettings[] _monstersSpawnSettings = [];
    public MonsterTierSpawnSettings[] _monsterTiers = [];
    public MonsterSettings[] _monstersSettings = [];
    public BlockerSpawnSettings[] _blockersSettings = [];
    public int _minSpawnedBlockers;
    public int _maxSpawnedBlockers;
    public bool _guaranteedStepBonus;
    public int _stepsForGuaranteedBonus = 1;
    public int _chanceByMonsterKill;
    public int _chanceByGateDestroy;
    public int _chanceByStep;

    public string Id => _id;

    public bool Unlocked => _unlocked;

    public GateHealth GateHealth => _gateHealth;

    public LevelGameMode GameMode => _gameMode;

    public CustomWaveSettings[] CustomWaveSettings => _customWaveSettings;

    public MonsterSpawnSettings[] MonstersSpawnSettings => _monstersSpawnSettings;

    public MonsterTierSpawnSettings[] MonsterTiers => _monsterTiers;

    public MonsterSettings[] MonstersSettings => _monstersSettings;

    public BlockerSpawnSettings[] BlockersSettings => _blockersSettings;

    public int MinSpawnedBlockers => _minSpawnedBlockers;

    public int MaxSpawnedBlockers => _maxSpawnedBlockers;

    public bool GuaranteedStepBonus => _guaranteedStepBonus;

    public int StepsForGuaranteedBonus => _stepsForGuaranteedBonus;

    public int ChanceByMonsterKill => _chanceByMonsterKill;

    public int ChanceByGateDestroy => _chanceByGateDestroy;

    public int ChanceByStep => _chanceByStep;

    /// <summary>
    /// The gold the stage pays at its end: for a defeat, the fail gold of the wave reached; for a win, the repeat
    /// gold when the stage was played before, else the first-win gold.
    /// </summary>
    public int GetGoldForLevel(bool isFail, int currWave, bool hasRestarted) => (_goldSettings ?? new()).GetGold(isFail, currWave, hasRestarted);

    /// <summary>
    /// The per-kind settings a stage of this biome plays with: <paramref name="defaults"/> (the game-wide list), with
    /// every kind this biome lists taking the biome's entry instead. Kinds only the biome lists come last.
    /// </summary>
    public MonsterSettings[] MonstersSettingsOver(IReadOnlyList<MonsterSettings> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var own = _monstersSettings ?? [];
        var result = new List<MonsterSettings>(defaults.Count + own.Length);
        foreach (var kind in defaults)
            result.Add(Array.Find(own, s => s.Type == kind.Type) ?? kind);
        foreach (var kind in own)
        {
            if (!result.Exists(s => s.Type == kind.Type))
                result.Add(kind);
        }

        return [.. result];
    }

    /// <summary>Checks the authored values; field names are given under <paramref name="entry"/>.</summary>
    public void Validate(DataAssetEntry entry)
    {
        entry.NotEmpty(nameof(_id), _id);
        if (_gateHealth == null)
            entry.Problem(nameof(_gateHealth), "must be given");
        else
            _gateHealth.Validate(entry.Nested(nameof(_gateHealth)));

        if (_goldSettings == null)
            entry.Problem(nameof(_goldSettings), "must be given");
        else
            _goldSettings.Validate(entry.Nested(nameof(_goldSettings)));
        if (_gameMode == null)
            entry.Problem(nameof(_gameMode), "must be given");
        else
            _gameMode.Validate(entry.Nested(nameof(_gameMode)));
        BiomeRulesChecks.Waves(this, entry);
        BiomeRulesChecks.Goal(this, entry);
        BiomeRulesChecks.Blockers(this, entry);

        // As the editor does when the minimum is raised past it: the maximum follows the minimum.
        if (_maxSpawnedBlockers < _minSpawnedBlockers)
            _maxSpawnedBlockers = _minSpawnedBlockers;

        // The guaranteed bonus comes every that many volleys, so 0 would have no meaning (and divide by zero).
        if (_guaranteedStepBonus)
            entry.Positive(nameof(_stepsForGuaranteedBonus), _stepsForGuaranteedBonus);
        entry.InRange(nameof(_chanceByMonsterKill), _chanceByMonsterKill, 0, 100);
        entry.InRange(nameof(_chanceByGateDestroy), _chanceByGateDestroy, 0, 100);
        entry.InRange(nameof(_chanceByStep), _chanceByStep, 0, 100);
    }
}
