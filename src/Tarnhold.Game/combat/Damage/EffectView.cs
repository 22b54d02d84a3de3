namespace Tarnhold.Combat;

/// <summary>
/// The look of a status effect on a monster, placed under the monster's view while the effect lasts. Each kind
/// names the ball kind whose effect it shows; a monster shows at most one of each.
/// </summary>
public abstract class EffectView : Tarnhold.Engine.Scenes.Component
{
    public abstract BallType Type { get; }

    /// <summary>The effect started on the monster shown by <paramref name="monsterView"/>.</summary>
    public abstract void Activate(MonsterView monsterView);

    /// <summary>The effect ended, or its monster left the field.</summary>
    public abstract void Deactivate(MonsterView monsterView);
}
