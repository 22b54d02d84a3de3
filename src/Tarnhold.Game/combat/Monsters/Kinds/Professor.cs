using Core.Interfaces;
using Tarnhold.Core;

namespace Tarnhold.Core.Monsters;

/// <summary>Heals the three monsters of the lowest health ratio, bosses and itself included, by a share of their own maximum health.</summary>
public class Professor : Monster
{
    public const string HEAL_VALUE_KEY = "HEAL_VALUE";
    private const int HealedCount = 3;

    private readonly float _healValue;
    private readonly IMonstersContainer _monstersContainer;

    public Professor(MonsterParametres parameters, Mover mover, IMonstersContainer monstersContainer)
        : base(parameters, mover)
    {
        ArgumentNullException.ThrowIfNull(monstersContainer);
        _monstersContainer = monstersContainer;
        _healValue = Tarnhold.Combat.TuningValues.Get(parameters, HEAL_VALUE_KEY, 0.3f);
    }

    /// <summary>The list of the monsters healed, or null when frozen.</summary>
    public override object? SpecificAction(int cycle)
    {
        if (IsFrozen)
            return null;
        // OrderBy is stable, so ties keep the order they came in; the dead listed until the tick are not healed.
        var healed = _monstersContainer.Monsters
            .Where(monster => !monster.Dead)
            .OrderBy(monster => monster.RelativeHealth)
            .Take(HealedCount)
            .ToList();
        foreach (var monster in healed)
            monster.Heal((int)(_healValue * monster.MaxHealth));
        return healed;
    }
}
