using System.Globalization;
using Tarnhold.Core.Data;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>
/// A biome's rules as authored: its gate and its skill-bonus chances. Nothing changes it at run time except the
/// gate's run state, which <see cref="GateHealth"/> keeps apart from its authored values.
/// </summary>
public sealed class BiomeSettings : IBiomeData
{
    public string _id = "";
    public bool _unlocked = true;
    public GateHealth _gateHealth = new();
    public LevelGameMode _gameMode = new();
    public CustomWaveSettings[] _customWaveSettings = [];
    public MonsterSpawnSettings[] _monstersSpawnSettings = [];
    public MonsterTierSpawnSettings[] _monsterTiers = [];
    public MonsterSettings[] _monstersSettings = [];
    public bool _guaranteedStepBonus;
    public int _stepsForGuaranteedBonus = 1;
    public int _chanceByMonsterKill;
    public int _chanceByGateDestroy;
    public int _chanceByStep;

    public string Id => _id;

    public bool Unlocked => _unlocked;

    public GateHealth GateHealth => _gateHealth;

    public CustomWaveSettings[] CustomWaveSettings => _customWaveSettings;

    public MonsterSpawnSettings[] MonstersSpawnSettings => _monstersSpawnSettings;

    public MonsterTierSpawnSettings[] MonsterTiers => _monsterTiers;

    public MonsterSettings[] MonstersSettings => _monstersSettings;

    public bool GuaranteedStepBonus => _guaranteedStepBonus;

    public int StepsForGuaranteedBonus => _stepsForGuaranteedBonus;

    public int ChanceByMonsterKill => _chanceByMonsterKill;

    public int ChanceByGateDestroy => _chanceByGateDestroy;

    public int ChanceByStep => _chanceByStep;

    public LevelGameMode GameMode => _gameMode;

    /// <summary>Checks the authored values; field names are given under <paramref name="entry"/>.</summary>
    public void Validate(DataAssetEntry entry)
    {
        entry.NotEmpty(nameof(_id), _id);
        if (_gateHealth == null)
            entry.Problem(nameof(_gateHealth), "must be given");
        else
            _gateHealth.Validate(entry.Nested(nameof(_gateHealth)));

        // The guaranteed bonus comes every that many volleys, so 0 would have no meaning (and divide by zero).
        if (_guaranteedStepBonus)
            entry.Positive(nameof(_stepsForGuaranteedBonus), _stepsForGuaranteedBonus);
        entry.InRange(nameof(_chanceByMonsterKill), _chanceByMonsterKill, 0, 100);
        entry.InRange(nameof(_chanceByGateDestroy), _chanceByGateDestroy, 0, 100);
        entry.InRange(nameof(_chanceByStep), _chanceByStep, 0, 100);
        if (_gameMode == null)
            entry.Problem(nameof(_gameMode), "must be given");
        ValidateWaves(entry);
    }

    // What the wave step relies on: a wave size for every cycle, and tiers that can always name a kind.
    private void ValidateWaves(DataAssetEntry entry)
    {
        var ranges = _monstersSpawnSettings ?? [];
        if (ranges.Length == 0)
            entry.Problem(nameof(_monstersSpawnSettings), "must hold at least one wave range");
        for (var i = 0; i < ranges.Length; i++)
        {
            string field = Indexed(nameof(_monstersSpawnSettings), i);
            if (ranges[i] == null)
            {
                entry.Problem(field, "is empty");
                continue;
            }

            entry.NotNegative(field + ".MinMobs", ranges[i].MinMobs);
            if (ranges[i].MaxMobs < ranges[i].MinMobs)
                entry.Problem(field + ".MaxMobs", "must not be below MinMobs");
            if (ranges[i].EndWave < ranges[i].InitialWave)
                entry.Problem(field + ".EndWave", "must not be below InitialWave");
        }

        var tiers = _monsterTiers ?? [];
        var seen = new HashSet<MonsterTiers>();
        for (var i = 0; i < tiers.Length; i++)
        {
            string field = Indexed(nameof(_monsterTiers), i);
            if (tiers[i].Tier == Core.MonsterTiers.None)
                entry.Problem(field + ".Tier", "must name a tier");
            else if (!seen.Add(tiers[i].Tier))
                entry.Problem(field + ".Tier", $"{tiers[i].Tier} is listed twice; only the first is drawn");
            if (tiers[i].Monsters == null || tiers[i].Monsters.Length == 0)
                entry.Problem(field + ".Monsters", "must list at least one kind");
            entry.NotNegative(field + ".Chance", tiers[i].Chance);
        }

        var waves = _customWaveSettings ?? [];
        for (var i = 0; i < waves.Length; i++)
        {
            if (waves[i] == null)
                entry.Problem(Indexed(nameof(_customWaveSettings), i), "is empty");
        }

        foreach (var settings in _monstersSettings ?? [])
        {
            if (settings == null)
                entry.Problem(nameof(_monstersSettings), "holds an empty entry");
            else
                entry.Positive(nameof(_monstersSettings) + "." + settings.Type + ".Health", settings.Health);
        }
    }

    private static string Indexed(string field, int index) =>
        string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", field, index);
}
