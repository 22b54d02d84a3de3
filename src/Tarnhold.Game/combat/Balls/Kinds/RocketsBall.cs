using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>A ball that hits the monster and sends two rockets from the contact at the weakest monsters.</summary>
public sealed class RocketsBall : UpgradedBall<RocketBallUpgrade>
{
    public const int ROCKETS_COUNT = 2;

    public static readonly Color Color = HsvColor.ToColor(0.04f, 1f, 0.57f);

    private readonly RocketLauncher _rocketLauncher;

    public RocketsBall(RocketLauncher rocketLauncher, Player player)
        : base(player, SkillType.Roket)
    {
        _rocketLauncher = rocketLauncher ?? throw new ArgumentNullException(nameof(rocketLauncher));
    }

    public override BallType Type => BallType.Roket;

    /// <param name="args">The contact point, where the rockets start.</param>
    public override void Collision(Monster monster, object? args)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (monster.IsBlocker())
            return;
        var contact = args is Vector2 point
            ? point
            : throw new InvalidCastException($"A rocket ball hit needs its contact point, not {args?.GetType().Name ?? "nothing"}.");

        var dd = _currentUpgrade.DirectDamage;
        monster.GetDamage(dd + RunBonus + ItemBonus, Color, OnMonsterDamageSourceType.Ball);
        for (var i = 0; i < ROCKETS_COUNT; i++)
            _rocketLauncher.LaunchRocket(contact, RocketDamage(dd), Color);
    }

    public override void OnFinished()
    {
    }

    // The item share goes on the rocket's own damage, the ball's share on the direct one.
    private int RocketDamage(int dd)
    {
        var rd = _currentUpgrade.RocketsDamage;
        return rd + RunBonus + ItemBonus + Cut(SpecialShare * rd) + Cut(AddBonusPercentDamage * dd);
    }
}
