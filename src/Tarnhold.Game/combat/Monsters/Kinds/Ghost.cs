using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Turns invisible, and with it invincible, every second special action; frozen, it keeps its state.</summary>
public class Ghost(MonsterParametres parameters, Mover mover) : Monster(parameters, mover)
{
    private bool _invisible;

    /// <summary>The result is whether it is invisible now.</summary>
    public override object? SpecificAction(int cycle)
    {
        if (!IsFrozen)
        {
            _invisible = !_invisible;
            IsInvincible = _invisible;
        }

        return _invisible;
    }
}
