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
        ValidateWaves(entry);
        ValidateBlockers(entry);

        // The guaranteed bonus comes every that many volleys, so 0 would have no meaning (and divide by zero).
        if (_guaranteedStepBonus)
            entry.Positive(nameof(_stepsForGuaranteedBonus), _stepsForGuaranteedBonus);
        entry.InRange(nameof(_chanceByMonsterKill), _chanceByMonsterKill, 0, 100);
        entry.InRange(nameof(_chanceByGateDestroy), _chanceByGateDestroy, 0, 100);
        entry.InRange(nameof(_chanceByStep), _chanceByStep, 0, 100);
    }

    private void ValidateWaves(DataAssetEntry entry)
    {
        var waves = _customWaveSettings ?? [];
        for (int i = 0; i < waves.Length; i++)
        {
            var wave = entry.Nested(BiomeChecks.Item(nameof(_customWaveSettings), i));
            if (waves[i] == null)
            {
                entry.Problem(BiomeChecks.Item(nameof(_customWaveSettings), i), "is empty");
                continue;
            }

            wave.NotNegative(nameof(global::Tarnhold.Core.CustomWaveSettings.WaveNumber), waves[i].WaveNumber);
            var monsters = waves[i].MonsterWithCoordinatesArray ?? [];
            for (int m = 0; m < monsters.Length; m++)
            {
                string field = BiomeChecks.Item(nameof(global::Tarnhold.Core.CustomWaveSettings.MonsterWithCoordinatesArray), m);
                if (monsters[m] == null)
                    wave.Problem(field, "is empty");
                else
                    BiomeChecks.MonsterKind(wave, field, monsters[m].Key);
            }
        }

        var ranges = _monstersSpawnSettings ?? [];
        for (int i = 0; i < ranges.Length; i++)
        {
            string field = BiomeChecks.Item(nameof(_monstersSpawnSettings), i);
            var range = ranges[i];
            if (range == null)
                entry.Problem(field, "is empty");
            else if (range.InitialWave < 0 || range.EndWave < range.InitialWave)
                entry.Problem(field, $"must cover waves from 0 up, with EndWave not below InitialWave (it is {range.InitialWave} to {range.EndWave})");
            else if (range.MinMobs < 0 || range.MaxMobs < range.MinMobs)
                entry.Problem(field, $"must bring 0 or more monsters, with MaxMobs not below MinMobs (it is {range.MinMobs} to {range.MaxMobs})");
        }

        var tiers = _monsterTiers ?? [];
        for (int i = 0; i < tiers.Length; i++)
        {
            var tier = entry.Nested(BiomeChecks.Item(nameof(_monsterTiers), i));
            var monsters = tiers[i].Monsters ?? [];
            tier.Defined(nameof(MonsterTierSpawnSettings.Tier), tiers[i].Tier);
            tier.NotNegative(nameof(MonsterTierSpawnSettings.Chance), tiers[i].Chance);
            if (monsters.Length == 0)
                entry.Problem(BiomeChecks.Item(nameof(_monsterTiers), i), "is empty");
            foreach (var kind in monsters)
                BiomeChecks.MonsterKind(tier, nameof(MonsterTierSpawnSettings.Monsters), kind);
            tier.NotNegative(nameof(MonsterTierSpawnSettings.WaveToStartSpawn), tiers[i].WaveToStartSpawn);
            tier.NotNegative(nameof(MonsterTierSpawnSettings.ChanceDecreasePerSpawn), tiers[i].ChanceDecreasePerSpawn);
            tier.NotNegative(nameof(MonsterTierSpawnSettings.StepToIncreaseSpawnChance), tiers[i].StepToIncreaseSpawnChance);
            tier.NotNegative(nameof(MonsterTierSpawnSettings.ChanceIncreasePerStep), tiers[i].ChanceIncreasePerStep);
        }

        var kinds = _monstersSettings ?? [];
        // The factories build a wave's kinds from these settings, so a kind the waves can bring must have one.
        foreach (var kind in KindsTheWavesBring())
        {
            if (Enum.IsDefined(kind) && !Array.Exists(kinds, s => s?.Type == kind))
                entry.Problem(nameof(_monstersSettings), $"has no entry for {kind}, which the waves can bring");
        }

        for (int i = 0; i < kinds.Length; i++)
        {
            string field = BiomeChecks.Item(nameof(_monstersSettings), i);
            if (kinds[i] == null)
            {
                entry.Problem(field, "is empty");
                continue;
            }

            // The kind's own check writes whole lines; keep what follows its "asset [i] 'Kind': " prefix.
            foreach (string line in kinds[i].Validate(field, i))
                entry.Problem(field, line[(line.IndexOf(": ", StringComparison.Ordinal) + 2)..]);
        }
    }

    private IEnumerable<MonsterType> KindsTheWavesBring()
    {
        var kinds = new List<MonsterType>();
        foreach (var tier in _monsterTiers ?? [])
            kinds.AddRange(tier.Monsters ?? []);
        if (_gameMode != null)
        {
            kinds.AddRange(_gameMode.KindsItBrings());
            if (_gameMode.GameModeType == LevelGameMode.LevelGameModeType.WavesUntilBoss)
                kinds.AddRange(_gameMode.MiniBossTypes ?? []);
        }

        foreach (var wave in _customWaveSettings ?? [])
            kinds.AddRange((wave?.MonsterWithCoordinatesArray ?? []).Where(p => p != null).Select(p => p.Key));
        return kinds.Where(k => k != MonsterType.None && !BiomeChecks.IsBlocker(k)).Distinct();
    }

    private void ValidateBlockers(DataAssetEntry entry)
    {
        var blockers = _blockersSettings ?? [];
        float total = 0f;
        int named = 0;
        for (int i = 0; i < blockers.Length; i++)
        {
            string field = BiomeChecks.Item(nameof(_blockersSettings), i);
            if (blockers[i] == null || !BiomeChecks.IsBlocker(blockers[i].Blocker))
            {
                entry.Problem(field, "must name a blocker kind (900 to 904)");
                continue;
            }

            named++;
            entry.Nested(field).NotNegative(nameof(BlockerSpawnSettings._chance), blockers[i].Chance);
            total += Math.Max(0f, blockers[i].Chance);
        }

        // A weighted pick over nothing but zero weights finds no kind, and a room would ask for a blocker of none.
        if (named > 0 && !(total > 0f))
            entry.Problem(nameof(_blockersSettings), "must give at least one kind a positive chance");
        entry.NotNegative(nameof(_minSpawnedBlockers), _minSpawnedBlockers);

        // As the editor does when the minimum is raised past it: the maximum follows the minimum.
        if (_maxSpawnedBlockers < _minSpawnedBlockers)
            _maxSpawnedBlockers = _minSpawnedBlockers;
    }
}
