using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>A ball that hits hard when it lands on a monster's top edge and lightly anywhere else.</summary>
public sealed class BoomerangBall(Player player) : UpgradedBall<BoomerangBallUpgrade>(player, SkillType.Boomerang)
{
    /// <summary>How close to the top edge a contact must be to count as on it.</summary>
    public const float DELTA = 0.0001f;

    public static readonly Color Color = HsvColor.ToColor(0.1f, 0.57f, 0.38f);

    public override BallType Type => BallType.Boomerang;

    /// <param name="args">The <see cref="BoomerangArgs"/> of the contact.</param>
    public override void Collision(Monster monster, object? args)
    {
        ArgumentNullException.ThrowIfNull(monster);
        var hit = args as BoomerangArgs
            ?? throw new InvalidCastException($"A boomerang hit needs {nameof(BoomerangArgs)}, not {args?.GetType().Name ?? "nothing"}.");
        int damage;
        if (IsTopEdgeHit(hit))
        {
            var dd = _currentUpgrade.DirectDamage;
            damage = dd + RunBonus + ItemBonus + Cut(Cut(AddBonusPercentDamage * dd) + (SpecialShare * dd));
        }
        else
        {
            damage = _currentUpgrade.SideDamage + RunBonus + ItemBonus;
        }

        monster.GetDamage(damage, Color, OnMonsterDamageSourceType.Ball);
    }

    public override void OnFinished()
    {
    }

    /// <summary>The contact lies on the top edge of the monster's box (a box-less contact never does).</summary>
    public static bool IsTopEdgeHit(BoomerangArgs hit)
    {
        ArgumentNullException.ThrowIfNull(hit);
        if (hit.MonsterCollider is not { } box)
            return false;
        var transform = box.Transform;
        var scale = transform.LocalScale.Y;
        var top = transform.Position.Y + (box.Offset.Y * scale) + (box.Size.Y * 0.5f * scale);
        return MathF.Abs(top - hit.CollisionPosition.Y) < DELTA;
    }
}
