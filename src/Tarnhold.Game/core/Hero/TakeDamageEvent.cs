using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>One hit on the hero before it is applied; handlers of <see cref="Player.OnTakeDamage"/> may change <see cref="Amount"/>.</summary>
public sealed class TakeDamageEvent
{
    public TakeDamageEvent(int amount, DamageType damageType, Monster? monsterCauser)
    {
        Amount = amount;
        DamageType = damageType;
        MonsterCauser = monsterCauser;
    }

    /// <summary>The damage to take; what is left after every handler is what the hero loses.</summary>
    public int Amount { get; set; }

    public DamageType DamageType { get; }

    /// <summary>The monster that hit, or null.</summary>
    public Monster? MonsterCauser { get; }

    public bool HasMonsterCauser => MonsterCauser is not null;
}
