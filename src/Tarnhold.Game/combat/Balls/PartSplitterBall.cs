using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>
/// A part split off a splitter ball in flight: it starts where the splitter stood, flies off on its own course,
/// deals a plain hit and is gone when the volley ends.
/// </summary>
public sealed class PartSplitterBall : Ball
{
    /// <summary>The part's hit before the run's and the items' bonuses.</summary>
    public const int BaseDamage = 10;

    public PartSplitterBall(Player player, Vector2 startPosition, Vector2 velocity)
        : base(player)
    {
        StartPosition = startPosition;
        Velocity = velocity;
    }

    /// <summary>Where the part's view starts.</summary>
    public Vector2 StartPosition { get; }

    /// <summary>The part's direction of flight; the launcher gives it the volley's speed.</summary>
    public Vector2 Velocity { get; }

    public override bool Temporary => true;

    public override BallType Type => BallType.PartSplitter;

    public override void Collision(Monster monster, object? args)
    {
        ArgumentNullException.ThrowIfNull(monster);
        monster.GetDamage(BaseDamage + _player.DamageBonus + _player.DamageByItems.CurrentValue, Color.White,
            OnMonsterDamageSourceType.Ball);
    }

    public override void OnFinished()
    {
    }
}
