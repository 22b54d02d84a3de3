/*
 * Keeps each amount in an internal field that code in the same assembly can overwrite after
 * construction, while other assemblies get only the read-only property; a property reads its field
 * on every call, so a change shows at the next read.
 */
namespace Controllers.Cheats;

/// <summary>The amounts the cheat pages use, set where the panel is built.</summary>
public sealed class CheatSettings
{
    internal float _moneyChangeValue = 1000f;
    internal float _crystalsChangeValue = 100f;
    internal float _energyChangeValue = 10f;
    internal int _oneHitOneKillDamageCount = 10000000;
    internal int _maxPlusCycle = 39;
    internal int _minPlusCycle = 1;

    public float MoneyChangeValue => _moneyChangeValue;

    public float CrystalsChangeValue => _crystalsChangeValue;

    public float EnergyChangeValue => _energyChangeValue;

    public int OneHitOneKillDamageCount => _oneHitOneKillDamageCount;

    public int MaxPlusCycle => _maxPlusCycle;

    public int MinPlusCycle => _minPlusCycle;
}
