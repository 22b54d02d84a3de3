using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>
/// The look of a status effect on a monster. The monsters controller places it under the monster's view, scaled
/// to the monster's size, and calls <see cref="Activate"/> when the effect starts and <see cref="Deactivate"/>
/// when it ends or the monster goes.
/// </summary>
public abstract class EffectView : Component
{
    /// <summary>The ball kind whose effect this shows; a monster carries at most one view of each.</summary>
    public abstract BallType Type { get; }

    public virtual void Activate(MonsterView monsterView)
    {
    }

    public virtual void Deactivate(MonsterView monsterView)
    {
    }
}
