using Tarnhold.Combat;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Core;

/// <summary>A status effect that a ball leaves on a monster for a number of turns.</summary>
public abstract class Effect
{
    /// <summary>Turns left; the monsters controller takes the effect off at 0.</summary>
    public int TimeOfAction;

    /// <summary>The ball kind that causes it; a monster holds at most one effect per kind.</summary>
    public abstract BallType Type { get; }

    public abstract void Activate(Monster monster);

    public abstract void Deactivate(Monster monster);

    /// <summary>One turn of the effect; the base only counts the turn.</summary>
    public virtual void DoEffect(Monster monster) => TimeOfAction--;
}
