/*
 * Pins the exact damage each ball kind deals once the player's and the ball's own bonuses are
 * added, and how the fractional shares are cut to whole numbers. The constructor gives one player
 * the bonuses and equips the skill upgrades; each test then places monsters, makes a ball through
 * Ball and calls Collision on it directly. The results are read from the bench's Hits list, whose
 * entries look like "m -18" and stand in the order the hits landed. Equipping has to come before a
 * ball is made, since a ball keeps the upgrade that was equipped at that moment.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Physics;

namespace Tarnhold.Game.Tests.Combat.Balls.Kinds;

/// <summary>
/// Each kind's hit on one monster with every bonus in play: run bonus 3, item damage 5, item special share
/// 0.75, the ball's own share 0.25. The shares are exact binary fractions so each cut shows: on 10 they give
/// 7.5 and 2.5, cut one by one to 7 + 2, cut after adding the cut 2 to 7.5 to 9, uncut 10.
/// </summary>
public sealed class BallDamageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the bonuses, upgrades and
    /// recorded hits of one case do not reach another.
    /// </summary>
    private readonly BallBench _bench = new();

    public BallDamageTests()
    {
        _bench.Player.IncreaseBonusDamage(3);
        _bench.Player.IncreaseDamageByItem(5);
        _bench.Player.IncreaseBonusesDamageByItem(0.75f);
        // Only the common ball's expected total contains this 2. If another kind picked it up, its
        // row in the table would be off by exactly that much.
        _bench.Player.IncreaseSophieDamageByItem(2);
        _bench.Equip(SkillType.Annihilation, new AnnihilationBallUpgrade { _damage = 10 });
        _bench.Equip(SkillType.Boomerang, new BoomerangBallUpgrade { _ballCounter = 1, _directDamage = 10, _sideDamage = 4 });
        // A kill chance of zero goes with the expected 18, which is the plain damage; a kill would
        // show up as the monster's whole health instead.
        _bench.Equip(SkillType.Death, new DeathBallUpgrade { _ballCounter = 1, _killChance = 0, _damage = 10 });
        // The direct and area damages differ, so a mix-up of the two shows in the totals: 12 + 3 +
        // 5 gives 20 on the monster that was hit, while the neighbours start from 10.
        _bench.Equip(SkillType.Fire, new FireBallUpgrade { _ballCounter = 1, _hitsToDestroy = 1, _directDamage = 12, _areaDamage = 10 });
        foreach (var laser in new[] { SkillType.HorizontalLazer, SkillType.VerticalLazer, SkillType.Lazer })
            _bench.Equip(laser, new LazerBallUpgrade { _ballCounter = 1, _damage = 10 });
        _bench.Equip(SkillType.Ice, new IceBallUpgrade { _ballCounter = 1, _damage = 10 });
        _bench.Equip(SkillType.Lighting, new LightingBallUpgrade { _ballCounter = 1, _damage = 10 });
        _bench.Equip(SkillType.Poison, new PoisonBallUpgrade { _ballCounter = 1, _directDamage = 10, _poisonDamage = 4 });
        _bench.Equip(SkillType.Roket, new RocketBallUpgrade { _ballCounter = 1, _hitsToDestroy = 1, _directDamage = 10, _rocketsDamage = 6 });
        _bench.Equip(SkillType.Sniper, new SniperBallUpgrade { _ballCounter = 1, _multiplierPerVerticalCell = 0.5f, _baseDamage = 10 });
        _bench.Equip(SkillType.Splitter, new SplitterBallUpgrade { _ballCounter = 1, _childBallCounter = 1, _damage = 10 });
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Three sums cover the table besides the common ball's. 10 + 3 + 5 gives 18 for kinds whose
    /// direct hit takes no share; Fire has the same sum from 12, so 20. The kinds at 27 add both
    /// shares with a late cut: 2.5 is cut to 2, 2 + 7.5 is cut to 9, and 18 + 9 is 27.
    /// </summary>
    [Theory]
    [InlineData(BallType.Common, 20)] // 10 + 3 + 5 + 2 of the one item that lifts only the common ball
    [InlineData(BallType.Annihilation, 27)]
    [InlineData(BallType.Death, 18)]
    [InlineData(BallType.Fire, 20)]
    [InlineData(BallType.HorizontalLazer, 27)]
    [InlineData(BallType.VerticalLazer, 27)]
    [InlineData(BallType.Lazer, 27)]
    [InlineData(BallType.Ice, 18)]
    [InlineData(BallType.Lighting, 27)]
    [InlineData(BallType.Poison, 18)]
    [InlineData(BallType.Roket, 18)]
    [InlineData(BallType.Splitter, 18)]
    [InlineData(BallType.PartSplitter, 18)]
    public void AHitDealsTheKindsDamage(BallType type, int damage)
    {
        // The health is far above the largest expected hit, so the monster outlives the hit and
        // the recorded number is the ball's damage rather than what health was left.
        var monster = _bench.Add("m", 3, 4, health: 1000);
        var ball = Ball(type);

        ball.Collision(monster, ArgsFor(type));

        // Only the first entry is compared, which is the direct hit; anything a kind adds after it
        // is left to the tests of that kind.
        Assert.Equal($"m -{damage}", _bench.Hits[0]);
        if (ball is CommonBall common)
            Assert.Equal(damage, common.Damage);
    }

    /// <summary>
    /// The row raises the base before the bonuses come in. Row 4 gives a factor of 3, so 30 + 5 + 7
    /// + 2 is 44; row 0 gives a factor of 1, so 10 + 5 + 7 + 2 is 24. The shares are cut one by one
    /// here, 7 and 2, not to the 9.5 cut to 9 of the 27-point kinds, though both add up to 9.
    /// </summary>
    [Theory]
    [InlineData(4, 44)] // 5 + (1 + 0.5 * 4) * 10 + 7 + 2, and no run bonus
    [InlineData(0, 24)]
    public void TheSniperHitsHarderUpTheFieldWithoutTheRunBonus(int row, int damage)
    {
        var monster = _bench.Add("m", 3, row, health: 1000);

        Ball(BallType.Sniper).Collision(monster, null);

        Assert.Equal([$"m -{damage}"], _bench.Hits);
    }

    /// <summary>
    /// Whether the hit is hard depends on how far the contact's y lies from the collider's top edge
    /// at 6. A distance of 0.00005 on either side still counts as the edge, 0.0002 does not, and y
    /// = 5 is well down the side.
    /// </summary>
    [Fact]
    public void TheBoomerangHitsHardOnlyOnTheTopEdgeAndCutsItsSharesTwice()
    {
        var monster = _bench.Add("m", 3, 4, health: 1000);
        var box = Box(new Vector2(2f, 5f), offsetY: 0.1f, sizeY: 0.8f, scaleY: 2f); // top edge at 5 + 0.2 + 0.8
        var ball = Ball(BallType.Boomerang);

        foreach (var y in new[] { 6.00005f, 5.99995f, 6.0002f, 5f })
            ball.Collision(monster, new BoomerangArgs { CollisionPosition = new Vector2(2.4f, y), MonsterCollider = box });

        // 10 + 3 + 5 + cut(2 + 7.5) on the edge; 4 + 3 + 5 elsewhere.
        Assert.Equal(["m -27", "m -27", "m -12", "m -12"], _bench.Hits);
    }

    /// <summary>
    /// The neighbour's 19 is the area damage 10 plus 7.5 cut to 7 and 2.5 cut to 2. With the flat 3
    /// and 5 it would be 27, and with one joint cut of the shares it would be 20.
    /// </summary>
    [Fact]
    public void FireBurnsTheNeighboursWithoutTheFlatBonusesAndCutsTheirSharesTwice()
    {
        var hit = _bench.Add("hit", 3, 4, health: 1000);
        _bench.Add("near", 4, 5, health: 1000);

        Ball(BallType.Fire).Collision(hit, null);

        Assert.Equal(["hit -20", "near -19"], _bench.Hits);
    }

    [Fact]
    public void EachRocketTakesTheItemShareOfItsOwnDamageAndTheBallShareOfTheDirectOne()
    {
        var monster = _bench.Add("m", 3, 4, health: 1000);

        Ball(BallType.Roket).Collision(monster, new Vector2(3f, 4f));
        // The direct hit lands inside Collision, but the rockets fly on their own, so the game has
        // to advance before their two hits can be read.
        _bench.Frame();
        _bench.Frame();

        // 6 + 3 + 5 + cut(0.75 * 6) + cut(0.25 * 10), twice.
        Assert.Equal(["m -18", "m -20", "m -20"], _bench.Hits);
    }

    /// <summary>
    /// A blocker must not set off the kind's special effect either. The monster in the next cell is
    /// there to catch a burn, a chain or a column hit that starts from the blocker, and the frame
    /// gives a launched rocket the chance to show.
    /// </summary>
    [Theory]
    [InlineData(BallType.Fire)]
    [InlineData(BallType.HorizontalLazer)]
    [InlineData(BallType.VerticalLazer)]
    [InlineData(BallType.Lazer)]
    [InlineData(BallType.Lighting)]
    [InlineData(BallType.Death)]
    [InlineData(BallType.Roket)]
    public void TheSpecialKindsLeaveABlockerAlone(BallType type)
    {
        var blocker = _bench.AddBlocker("blocker", 3, 4);
        _bench.Add("beside", 3, 5);
        var ball = Ball(type);
        // For kinds other than LazerBall the cast gives null both here and after the collision, so
        // the comparison holds trivially. For LazerBall it checks that a blocker does not use up a
        // turn of the row and column alternation.
        var rowFirst = (ball as LazerBall)?.HorizontalHit;

        ball.Collision(blocker, ArgsFor(type));
        _bench.Frame();

        Assert.Empty(_bench.Hits);
        Assert.Equal(0, _bench.Rockets.CurrentRocketsCount);
        Assert.Equal(rowFirst, (ball as LazerBall)?.HorizontalHit);
    }

    [Fact]
    public void TheColoursOfTheNumbersAreTheKinds()
    {
        // One monster takes all the hits, so its health must outlast their sum; the colours are
        // then compared in the order the balls struck.
        var monster = _bench.Add("m", 3, 4, health: 100000);
        foreach (var type in new[] { BallType.Common, BallType.Fire, BallType.Ice, BallType.Lighting, BallType.Sniper, BallType.Lazer })
            Ball(type).Collision(monster, null);

        Assert.Equal(
            [Color.White, Color.Red, Color.Blue, Color.FromBytes(255, 235, 4), new Color(0.5f, 0.5f, 0.5f), new Color(0f, 0.7f, 0.7f)],
            _bench.HitColors);
    }

    /// <summary>
    /// PartSplitter is built by hand because the factory refuses that kind. The ball's own share is
    /// set after the making and for each ball, so every test in the class works with 0.25.
    /// </summary>
    private Ball Ball(BallType type)
    {
        var ball = type == BallType.PartSplitter
            ? new PartSplitterBall(_bench.Player, Vector2.Zero, Vector2.UnitY)
            : _bench.Factory.Generate(type);
        ball.AddBonusPercentDamage = 0.25f;
        return ball;
    }

    /// <summary>
    /// Roket and Splitter need the ball's position as a Vector2 and throw InvalidCastException on
    /// null, so null is passed only to kinds that hit without extra data.
    /// </summary>
    private static object? ArgsFor(BallType type) => type switch
    {
        BallType.Roket or BallType.Splitter => new Vector2(1f, 1f),
        BallType.Boomerang => new BoomerangArgs(),
        _ => null,
    };

    /// <summary>
    /// Offset and size are in the box's local units and grow with its scale, so the top edge lies
    /// at position.Y + (offsetY + sizeY / 2) * scaleY. For the boomerang test that is 5 + (0.1 +
    /// 0.4) * 2 = 6.
    /// </summary>
    private BoxCollider Box(Vector2 position, float offsetY, float sizeY, float scaleY)
    {
        var box = _bench.Scene.CreateObject("box");
        box.Transform.Position = position;
        box.Transform.LocalScale = new Vector2(1f, scaleY);
        var collider = box.AddComponent<BoxCollider>();
        collider.Offset = new Vector2(0f, offsetY);
        collider.Size = new Vector2(1f, sizeY);
        return collider;
    }
}
