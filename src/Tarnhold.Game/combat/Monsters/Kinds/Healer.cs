using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Heals the weakest non-boss monster, itself included, by a share of that monster's maximum health.</summary>
public class Healer : Monster
{
    public const string HEAL_VALUE_KEY = "HEAL_VALUE";

    private readonly float _healValue;
    private readonly IMonstersContainer _monstersContainer;

    public Healer(MonsterParametres parameters, Mover mover, IMonstersContainer monstersContainer)
        : base(parameters, mover)
    {
        ArgumentNullException.ThrowIfNull(monstersContainer);
        _monstersContainer = monstersContainer;
        _healValue = TuningValues.Get(parameters, HEAL_VALUE_KEY, 0.3f);
    }

    /// <summary>The amount healed, or null when frozen or when no non-boss monster lives.</summary>
    public override object? SpecificAction(int cycle)
    {
        if (IsFrozen)
            return null;
        var target = Weakest();
        // Only a healer whose own settings make it a boss can find nobody; it then heals no one.
        if (target == null)
            return null;
        int amount = (int)(_healValue * target.MaxHealth);
        target.Heal(amount);
        return amount;
    }

    // The first of the lowest health ratio in list order: a strict comparison keeps ties in the order they came.
    private Monster? Weakest()
    {
        Monster? weakest = null;
        foreach (var monster in _monstersContainer.Monsters)
        {
            if (monster.Boss || monster.Dead)
                continue;
            if (weakest == null || monster.RelativeHealth < weakest.RelativeHealth)
                weakest = monster;
        }

        return weakest;
    }
}
