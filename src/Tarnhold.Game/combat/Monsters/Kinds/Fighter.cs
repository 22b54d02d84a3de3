using Tarnhold.Core;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Core.Monsters;

/// <summary>Fights harder as it weakens: below three quarters, a half and a quarter of its health its hits grow.</summary>
public class Fighter : Monster
{
    public const float LESS_THAN75_MOD = 1.2f;
    public const float LESS_THAN50_MOD = 1.4f;
    public const float LESS_THAN25_MOD = 1.8f;

    private readonly int _baseMeleDamage;
    private readonly int _baseDistanceDamage;
    private float _healthProcentage = 100f;

    public Fighter(MonsterParametres parameters, Mover mover)
        : base(parameters, mover)
    {
        _baseMeleDamage = MeleDamage;
        _baseDistanceDamage = DistanceDamage;
    }

    /// <summary>Its health as a percentage of its maximum, as of the last hit.</summary>
    public float HealthProcentage => _healthProcentage;

    /// <summary>The factor on its base damage at <see cref="HealthProcentage"/>.</summary>
    public float DamageModifier => _healthProcentage switch
    {
        > 75f => 1f,
        > 50f => LESS_THAN75_MOD,
        > 25f => LESS_THAN50_MOD,
        > 0f => LESS_THAN25_MOD,
        _ => 1f,
    };

    public override void GetDamage(int damage, Color color, OnMonsterDamageSourceType source)
    {
        base.GetDamage(damage, color, source);
        UpdateDamage();
    }

    // Heals do not pass through here: the fury it gained stays until it is hit again.
    private void UpdateDamage()
    {
        _healthProcentage = MaxHealth > 0 ? 100f * Health / MaxHealth : 0f;
        float modifier = DamageModifier;
        MeleDamage = (int)(_baseMeleDamage * modifier);
        DistanceDamage = (int)(_baseDistanceDamage * modifier);
    }
}
