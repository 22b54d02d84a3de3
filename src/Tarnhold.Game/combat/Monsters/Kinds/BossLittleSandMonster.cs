using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>
/// One of the small sand monsters a sand boss splits into. Each counts its group's departures, its own included,
/// so the last one becomes the boss at the moment it dies or reaches the hero.
/// </summary>
public class BossLittleSandMonster : Monster
{
    private readonly Action<BossLittleSandMonster> _onSiblingDeath;
    private List<BossLittleSandMonster> _siblings = [];
    private int _livingSiblingsCount;

    public BossLittleSandMonster(MonsterParametres parameters, Mover mover)
        : base(parameters, mover)
    {
        _onSiblingDeath = OnSiblingDeath;
    }

    /// <summary>Raised just before it dies, and when it reaches the hero's row.</summary>
    public event Action<BossLittleSandMonster>? PreDie;

    public IReadOnlyList<BossLittleSandMonster> Siblings => _siblings;

    public void SetSiblings(List<BossLittleSandMonster> siblings)
    {
        ArgumentNullException.ThrowIfNull(siblings);
        _siblings = siblings;
        _livingSiblingsCount = siblings.Count;
        foreach (var sibling in siblings)
            sibling.PreDie += _onSiblingDeath;
    }

    public void OnSiblingDeath(BossLittleSandMonster sibling)
    {
        ArgumentNullException.ThrowIfNull(sibling);
        sibling.PreDie -= _onSiblingDeath;
        _livingSiblingsCount--;
        Boss = _livingSiblingsCount <= 0;
    }

    public override void GetDamage(int damage, Color color, OnMonsterDamageSourceType source)
    {
        if (IsInvincible || Dead)
            return;
        Health = Math.Max(0, Health - damage);
        RaiseHealthChanged(-damage, color);
        if (Health > 0)
            return;
        PreDie?.Invoke(this);
        RaiseDie(source);
    }

    public override bool IsReadyMelleAttack()
    {
        if (IsFrozen || Y != 0)
            return false;
        PreDie?.Invoke(this);
        MeleeDestroyedBoss = Boss;
        return true;
    }
}
