using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>
/// A ball whose lightning runs from the hit monster to every monster touching it side by side, and on from
/// those, each monster once; invincible monsters do not carry it.
/// </summary>
public sealed class LightingBall : UpgradedBall<LightingBallUpgrade>
{
    public static readonly Color Color = Color.FromBytes(255, 235, 4);

    private readonly IMonstersContainer _monstersContainer;
    private readonly LightingActivator _lightingActivator;
    private readonly List<Monster> _chain = [];

    public LightingBall(IMonstersContainer monstersContainer, Player player, LightingActivator lightingActivator)
        : base(player, SkillType.Lighting)
    {
        _monstersContainer = monstersContainer ?? throw new ArgumentNullException(nameof(monstersContainer));
        _lightingActivator = lightingActivator ?? throw new ArgumentNullException(nameof(lightingActivator));
    }

    public override BallType Type => BallType.Lighting;

    public override void Collision(Monster monster, object? args)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (monster.IsBlocker())
            return;

        _chain.Clear();
        _chain.Add(monster);
        GetNearbodyMonsters(monster, _chain);
        _lightingActivator.ActivateLighting(_chain);

        var d = _currentUpgrade.Damage;
        var damage = d + RunBonus + ItemBonus + PercentBonus(d);
        foreach (var member in _chain)
            member.GetDamage(damage, Color, OnMonsterDamageSourceType.Ball);
        _chain.Clear();
    }

    public override void OnFinished()
    {
    }

    /// <summary>Adds every monster touching <paramref name="monster"/> that is not in the chain yet, then goes on from each, depth first.</summary>
    public void GetNearbodyMonsters(Monster monster, List<Monster> chain)
    {
        ArgumentNullException.ThrowIfNull(monster);
        ArgumentNullException.ThrowIfNull(chain);
        var found = new List<Monster>();
        foreach (var other in _monstersContainer.Monsters)
        {
            if (!chain.Contains(other) && IsMonsterNearbody(monster, other))
                found.Add(other);
        }

        chain.AddRange(found);
        foreach (var next in found)
            GetNearbodyMonsters(next, chain);
    }

    /// <summary>Whether a cell of <paramref name="a"/> and a cell of <paramref name="b"/> share a side; never for an invincible <paramref name="b"/>.</summary>
    public static bool IsMonsterNearbody(Monster a, Monster b)
    {
        if (b.IsInvincible)
            return false;
        foreach (var cellA in a.GetMonsterTileCoordinates())
        {
            foreach (var cellB in b.GetMonsterTileCoordinates())
            {
                if (IsPointNearbody(cellA, cellB))
                    return true;
            }
        }

        return false;
    }

    /// <summary>Two cells side by side: one step apart along exactly one axis.</summary>
    public static bool IsPointNearbody(Int2 a, Int2 b) =>
        (a.X == b.X && Math.Abs(a.Y - b.Y) == 1) || (a.Y == b.Y && Math.Abs(a.X - b.X) == 1);
}
