using Tarnhold.Core;

namespace Tarnhold.Core.Monsters;

/// <summary>
/// Shoots in the first attack phase after it arrives and then in every second one: its movement phases are
/// counted, and the special action before each attack phase arms it when the count is even.
/// </summary>
public class Stormtrooper : Monster
{
    private int _stepIndex;
    private bool _canAttack = true;

    public Stormtrooper(MonsterParametres parameters, Mover mover)
        : base(parameters, mover)
    {
        Moved += OnMove;
        Die += OnDie;
    }

    /// <summary>Movement phases since it arrived, whether or not it changed cells.</summary>
    public int StepIndex => _stepIndex;

    public void OnMove(Monster monster, Position previous) => _stepIndex++;

    public void OnDie(Monster monster, OnMonsterDamageSourceType source)
    {
        Moved -= OnMove;
        Die -= OnDie;
    }

    /// <summary>Whether it may fire in the next attack phase.</summary>
    public override object? SpecificAction(int cycle)
    {
        _canAttack = _stepIndex % 2 == 0;
        return _canAttack;
    }

    public override bool IsReadyMelleAttack() => false;

    /// <summary>Fires once per arming; frozen, it misses that shot.</summary>
    public override bool IsReadyDistanceAttack()
    {
        if (!_canAttack || IsFrozen)
            return false;
        _canAttack = false;
        return true;
    }
}
