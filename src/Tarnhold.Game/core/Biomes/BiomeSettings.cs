using Tarnhold.Core.Data;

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
    public MonsterTierSpawnSettings[] _monsterTiers = [];
    public bool _guaranteedStepBonus;
    public int _stepsForGuaranteedBonus = 1;
    public int _chanceByMonsterKill;
    public int _chanceByGateDestroy;
    public int _chanceByStep;

    public string Id => _id;

    public bool Unlocked => _unlocked;

    public GateHealth GateHealth => _gateHealth;

    public MonsterTierSpawnSettings[] MonsterTiers => _monsterTiers;

    public bool GuaranteedStepBonus => _guaranteedStepBonus;

    public int StepsForGuaranteedBonus => _stepsForGuaranteedBonus;

    public int ChanceByMonsterKill => _chanceByMonsterKill;

    public int ChanceByGateDestroy => _chanceByGateDestroy;

    public int ChanceByStep => _chanceByStep;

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
    }
}
