/*
 * Shows which monsters the special kinds reach, in what order, and when their chances and effects
 * apply. Each test lays out monsters by column and row, makes one ball from the factory, calls
 * Collision and compares the recorded hits, order included. No player bonuses are set up in the
 * constructor, so the hits show the upgrades' own damage. Random outcomes are fixed by queueing
 * the draws on the bench before the code that uses them runs.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Game.Tests.Combat.Balls.Kinds;

/// <summary>Who the special kinds reach and when: every monster has 100 health and every hit deals 10 unless said.</summary>
public sealed class SpecialKindsTests : IDisposable
{
    private readonly BallBench _bench = new();

    public SpecialKindsTests()
    {
        // The area damage is half the direct one, so a hit list tells the struck monster from
        // those that merely burned.
        _bench.Equip(SkillType.Fire, new FireBallUpgrade { _ballCounter = 1, _hitsToDestroy = 1, _directDamage = 10, _areaDamage = 5 });
        foreach (var laser in new[] { SkillType.HorizontalLazer, SkillType.VerticalLazer, SkillType.Lazer })
            _bench.Equip(laser, new LazerBallUpgrade { _ballCounter = 1, _damage = 10 });
        _bench.Equip(SkillType.Lighting, new LightingBallUpgrade { _ballCounter = 1, _damage = 10 });
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// <code>
    /// row 5:  .  a  .     H hit, a above, i invincible, s diagonal,
    /// row 4:  .  H  i     b a 2x2 anchored two rows down whose upper cell touches H
    /// row 3:  b  b  s
    /// row 2:  b  b  .
    /// </code>
    /// </summary>
    [Fact]
    public void FireBurnsTheMonstersAnchoredAroundTheHitButNotTheInvincibleOrTheFarAnchored()
    {
        var hit = _bench.Add("H", 1, 4);
        // It covers columns 0 and 1 in rows 2 and 3, so its cell (1, 3) lies right under H, but
        // its anchor (0, 2) is two rows away. Fire goes by the anchor, so it is spared.
        _bench.Add("b", 0, 2, size: 2);
        _bench.Add("a", 1, 5);
        _bench.Add("i", 2, 4).IsInvincible = true;
        _bench.Add("s", 2, 3);

        _bench.Make<FireBall>(BallType.Fire).Collision(hit, null);

        Assert.Equal(["H -10", "a -5", "s -5"], _bench.Hits);
    }

    /// <summary>
    /// A monster is in reach when its anchor shares the row or column, however far away it stands.
    /// The invincible one in the row leaves no entry among the hits. "rowToo" stands left of "hit"
    /// but comes after it, because the order is that of adding and not of position.
    /// </summary>
    [Fact]
    public void TheLasersTakeTheWholeRowOrColumnByAnchorInListOrderInvincibleIncluded()
    {
        var hit = _bench.Add("hit", 2, 4);
        _bench.Add("row", 5, 4).IsInvincible = true;
        _bench.Add("col", 2, 7);
        _bench.Add("over", 1, 3, size: 2); // covers column 2 and row 4, but is anchored in neither
        _bench.Add("rowToo", 0, 4);

        _bench.Make<HorizontalLazerBall>(BallType.HorizontalLazer).Collision(hit, null);
        _bench.Make<VerticalLazerBall>(BallType.VerticalLazer).Collision(hit, null);

        Assert.Equal(["hit -10", "rowToo -10", "hit -10", "col -10"], _bench.Hits);
    }

    /// <summary>
    /// Three hits take row, column, row, so the fourth would be a column. OnFinished in between
    /// turns it back to a row, which is why the last two pairs are the same.
    /// </summary>
    [Fact]
    public void LazerTakesRowThenColumnInTurnSparingTheInvincibleAndStartsEachVolleyWithARow()
    {
        var hit = _bench.Add("hit", 2, 4);
        _bench.Add("row", 5, 4);
        _bench.Add("col", 2, 7);
        _bench.Add("shield", 0, 4).IsInvincible = true;
        var ball = _bench.Make<LazerBall>(BallType.Lazer);

        for (var i = 0; i < 3; i++)
            ball.Collision(hit, null);
        ball.OnFinished();
        ball.Collision(hit, null);

        Assert.Equal(
        [
            "hit -10", "row -10",
            "hit -10", "col -10",
            "hit -10", "row -10",
            "hit -10", "row -10",
        ], _bench.Hits);
        // The flag tells what the next hit will take: after a row hit it is false, so a column
        // would follow.
        Assert.False(ball.HorizontalHit);
    }

    /// <summary>
    /// <code>
    /// row 6:  c  .  .
    /// row 5:  b  .  e     a's chain: f and b by their sides, then on from f down to f2 and f3 before b's c;
    /// row 4:  a  f  x     x (invincible) does not carry it on to e;
    /// row 3:  .  f2 .     g touches f3 only across a corner
    /// row 2:  .  f3 .
    /// row 1:  .  .  g
    /// </code>
    /// </summary>
    [Fact]
    public void LightingRunsAlongSideBySideNeighboursDepthFirstEachOnce()
    {
        // The order of adding is deliberate. f comes before b, so it is struck first and its
        // branch is followed first; c and f3 are added early but still come late, since the
        // chain's order rules and not the list's.
        var a = _bench.Add("a", 0, 4);
        _bench.Add("g", 2, 1);
        _bench.Add("e", 2, 5);
        _bench.Add("c", 0, 6);
        _bench.Add("x", 2, 4).IsInvincible = true;
        _bench.Add("f", 1, 4);
        _bench.Add("b", 0, 5);
        _bench.Add("f3", 1, 2);
        _bench.Add("f2", 1, 3);

        _bench.Make<LightingBall>(BallType.Lighting).Collision(a, null);

        // A monster's free neighbours are all struck before the chain goes deeper: a strikes f and
        // b, then f's branch gives f2 and f3, and only then does b's branch give c. Going one
        // neighbour at a time would put b after f3.
        Assert.Equal(["a -10", "f -10", "b -10", "f2 -10", "f3 -10", "c -10"], _bench.Hits);
    }

    /// <summary>
    /// hit, big and above touch one another in a ring, so each can be reached by two ways but must
    /// be struck once. big covers columns 1 and 2 in rows 0 and 1, which makes its far side border
    /// on column 3.
    /// </summary>
    [Fact]
    public void LightingCrossesTheSidesOfABigMonsterAndHitsAFullRingOnce()
    {
        var hit = _bench.Add("hit", 0, 0);
        _bench.Add("big", 1, 0, size: 2);
        _bench.Add("above", 0, 1);
        _bench.Add("far", 3, 1); // touches the big one's upper right cell

        _bench.Make<LightingBall>(BallType.Lighting).Collision(hit, null);

        Assert.Equal(["hit -10", "big -10", "above -10", "far -10"], _bench.Hits);
    }

    /// <summary>
    /// The chance is in percent, the roll runs from 0 to 1, and the limit itself still kills: 25
    /// with 0.25 kills, 0.26 does not. A kill is recorded as the full 100 health. The boss row uses
    /// the surest roll, 0 against 100, and still gives the plain 10.
    /// </summary>
    [Theory]
    [InlineData(25, 0.25f, false, "m -100")]
    [InlineData(25, 0.26f, false, "m -10")]
    [InlineData(100, 1f, false, "m -100")]
    [InlineData(100, 0f, true, "m -10")]
    public void TheDeathBallKillsByItsChanceButNeverABoss(int chance, float roll, bool boss, string hit)
    {
        _bench.Equip(SkillType.Death, new DeathBallUpgrade { _ballCounter = 1, _killChance = chance, _damage = 10 });
        var monster = _bench.Add("m", 3, 3, boss: boss);
        _bench.Random.Queue(roll);

        _bench.Make<DeathBall>(BallType.Death).Collision(monster, null);

        Assert.Equal([hit], _bench.Hits);
    }

    /// <summary>
    /// The limit is included, so even a chance of 0 freezes when the draw is 0. A whole draw from 0
    /// to 100 has 101 outcomes, which puts the odds slightly above the stated percentage.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(20, 20, true)]
    [InlineData(20, 21, false)]
    [InlineData(100, 100, true)]
    public void TheIceBallFreezesWhenItsDrawFrom0To100IsWithinTheChance(int chance, int draw, bool freezes)
    {
        _bench.Equip(SkillType.Ice, new IceBallUpgrade { _ballCounter = 1, _freezeChance = chance, _damage = 10 });
        var ball = _bench.Make<IceBall>(BallType.Ice);
        // The draw is queued after the ball is made because it is spent when HasEffect is read.
        // HasEffect is therefore read just once here; CreateEffect gives an effect whatever the
        // draw was.
        _bench.Random.QueueWhole(draw);

        Assert.Equal(freezes, ball.HasEffect);
        Assert.IsType<IceEffect>(ball.CreateEffect());
        Assert.NotSame(ball.CreateEffect(), ball.CreateEffect());
    }

    [Fact]
    public void ThePoisonIsAlwaysLeftAndFixesItsBonusWhenItIsMade()
    {
        _bench.Equip(SkillType.Poison, new PoisonBallUpgrade { _ballCounter = 1, _directDamage = 10, _poisonDamage = 4 });
        _bench.Player.IncreaseBonusesDamageByItem(0.5f);
        var ball = _bench.Make<PoisonBall>(BallType.Poison);
        ball.AddBonusPercentDamage = 0.25f;

        var poison = Assert.IsType<PoisonEffect>(ball.CreateEffect());
        // Both shares are changed after the effect exists. Its tick damage must stay at 8, so the
        // effect holds a computed number and does not look back at the player or the ball.
        _bench.Player.IncreaseBonusesDamageByItem(1f);
        ball.AddBonusPercentDamage = 0f;

        Assert.True(ball.HasEffect);
        // The item share is taken of the poison damage 4 but the ball's share of the direct damage
        // 10, where 2.5 is cut to 2.
        Assert.Equal(2 + 2 + 4, poison.TickDamage); // cut(0.5 * 4) + cut(0.25 * 10) + 4
    }

    /// <summary>
    /// Each part uses four draws: size and sign for x, then size and sign for y. A sign draw of 0.5
    /// or more gives plus, as 0.5 does for the first x; 0.4 and 0.2 give minus.
    /// </summary>
    [Fact]
    public void TheSplitterSendsItsPartsFromWhereItStandsAlsoOffABlocker()
    {
        _bench.Equip(SkillType.Splitter, new SplitterBallUpgrade { _ballCounter = 1, _childBallCounter = 2, _damage = 10 });
        var blocker = _bench.AddBlocker("blocker", 1, 1);
        var ball = _bench.Make<SplitterBall>(BallType.Splitter);
        // Size 0.1 + 0.8 u, then the sign: x = +0.5, y = -0.9; then x = -0.1, y = +0.1.
        _bench.Random.Queue(0.5f, 0.5f, 1f, 0.4f, 0f, 0.2f, 0f, 0.9f);

        ball.Collision(blocker, new Vector2(2f, 3f));

        // The splitter itself was never put in the container, so what it holds are the parts
        // alone, and Cast would throw if anything else were among them.
        var parts = _bench.Player.BallContainer.Balls.Cast<PartSplitterBall>().ToList();
        Assert.Equal([new Vector2(2f, 3f), new Vector2(2f, 3f)], parts.Select(p => p.StartPosition));
        AssertDirection(Vector2.Normalize(new Vector2(0.5f, -0.9f)), parts[0].Velocity);
        AssertDirection(Vector2.Normalize(new Vector2(-0.1f, 0.1f)), parts[1].Velocity);
        Assert.All(parts, p => Assert.True(p.Temporary));
    }

    /// <summary>
    /// The data must be checked before any damage, rocket or part comes of the hit, so a failed
    /// call leaves nothing behind. Null has to give the same exception as a wrong type, although a
    /// bare unboxing cast of null to a struct such as Vector2 throws NullReferenceException.
    /// </summary>
    [Theory]
    [InlineData(BallType.Splitter)]
    [InlineData(BallType.Roket)]
    [InlineData(BallType.Boomerang)]
    public void AHitWithoutTheDataItsKindNeedsDealsNothing(BallType type)
    {
        var monster = _bench.Add("m", 3, 3);
        var ball = _bench.Factory.Generate(type);

        Assert.Throws<InvalidCastException>(() => ball.Collision(monster, "not the hit data"));
        Assert.Throws<InvalidCastException>(() => ball.Collision(monster, null));

        Assert.Empty(_bench.Hits);
        Assert.Empty(_bench.Player.BallContainer.Balls);
        Assert.Equal(0, _bench.Rockets.CurrentRocketsCount);
    }

    /// <summary>
    /// Compares to four decimals, since normalising a direction leaves rounding errors that exact
    /// equality would trip over.
    /// </summary>
    private static void AssertDirection(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
