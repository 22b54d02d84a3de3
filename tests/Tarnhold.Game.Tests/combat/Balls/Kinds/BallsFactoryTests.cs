/*
 * Checks which ball class the factory makes for each kind, which kinds it refuses, and how a new
 * ball is tied to the skill upgrade of the moment. The tests ask the bench's factory for balls and
 * change the equipped upgrades, or the upgrade table itself, between calls. A ball reads its
 * upgrade while it is being made, so the order of Equip and Generate decides what it carries.
 */
using Tarnhold.Combat;

namespace Tarnhold.Game.Tests.Combat.Balls.Kinds;

public sealed class BallsFactoryTests : IDisposable
{
    private readonly BallBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// TutorialCommon is the one row where the kind asked for and the kind reported differ: it
    /// yields an ordinary CommonBall that calls itself Common. Code that looks up balls by Type
    /// will therefore not find the tutorial kind.
    /// </summary>
    [Theory]
    [InlineData(BallType.TutorialCommon, typeof(CommonBall), BallType.Common)]
    [InlineData(BallType.Common, typeof(CommonBall), BallType.Common)]
    [InlineData(BallType.Fire, typeof(FireBall), BallType.Fire)]
    [InlineData(BallType.Lighting, typeof(LightingBall), BallType.Lighting)]
    [InlineData(BallType.Ice, typeof(IceBall), BallType.Ice)]
    [InlineData(BallType.Poison, typeof(PoisonBall), BallType.Poison)]
    [InlineData(BallType.Annihilation, typeof(AnnihilationBall), BallType.Annihilation)]
    [InlineData(BallType.Splitter, typeof(SplitterBall), BallType.Splitter)]
    [InlineData(BallType.HorizontalLazer, typeof(HorizontalLazerBall), BallType.HorizontalLazer)]
    [InlineData(BallType.VerticalLazer, typeof(VerticalLazerBall), BallType.VerticalLazer)]
    [InlineData(BallType.Boomerang, typeof(BoomerangBall), BallType.Boomerang)]
    [InlineData(BallType.Sniper, typeof(SniperBall), BallType.Sniper)]
    [InlineData(BallType.Death, typeof(DeathBall), BallType.Death)]
    [InlineData(BallType.Roket, typeof(RocketsBall), BallType.Roket)]
    [InlineData(BallType.Lazer, typeof(LazerBall), BallType.Lazer)]
    public void EachKindIsMadeAsItsOwnClass(BallType asked, Type kind, BallType reported)
    {
        var ball = _bench.Factory.Generate(asked);

        // IsType demands the exact class, so a subclass or a shared base class would not pass.
        Assert.IsType(kind, ball);
        Assert.Equal(reported, ball.Type);
        Assert.False(ball.Temporary);
    }

    /// <summary>
    /// The undefined value 99 is printed as its digits, because an enum value without a name
    /// formats as its number. PartSplitter is a real kind but is refused all the same, as parts are
    /// built by the splitter's hit.
    /// </summary>
    [Theory]
    [InlineData(BallType.None, "None")]
    [InlineData(BallType.PartSplitter, "PartSplitter")]
    [InlineData((BallType)99, "99")]
    public void AKindWithoutFactoryIsRefusedByName(BallType type, string name)
    {
        var error = Assert.Throws<ArgumentException>(() => _bench.Factory.Generate(type));

        Assert.Equal($"Can't find factory for ball {name}.", error.Message);
    }

    [Fact]
    public void EveryCallMakesANewBall() =>
        Assert.NotSame(_bench.Factory.Generate(BallType.Common), _bench.Factory.Generate(BallType.Common));

    /// <summary>
    /// The first ball is made under damage 7 and counter 3 and must still report them after the
    /// second Equip, while the ball made afterwards reports 50 and 1. Changing an upgrade thus
    /// affects only balls made later.
    /// </summary>
    [Fact]
    public void ABallKeepsTheRungEquippedWhenItWasMadeAndTakesItsBallCounter()
    {
        _bench.Equip(SkillType.Ice, new IceBallUpgrade { _ballCounter = 3, _damage = 7 });
        var early = _bench.Make<IceBall>(BallType.Ice);
        _bench.Equip(SkillType.Ice, new IceBallUpgrade { _ballCounter = 1, _damage = 50 });
        var late = _bench.Make<IceBall>(BallType.Ice);

        Assert.Equal((7, 3), (early.CurrentUpgrade.Damage, early.AddAmount));
        Assert.Equal((50, 1), (late.CurrentUpgrade.Damage, late.AddAmount));
        // Its rung has no counter, so a pick adds one.
        Assert.Equal(1, _bench.Make<AnnihilationBall>(BallType.Annihilation).AddAmount);
    }

    /// <summary>
    /// Neither failure is wrapped or replaced by a fallback ball. Assert.Throws accepts only the
    /// exact exception type, so a subclass such as ArgumentNullException would fail the second
    /// check.
    /// </summary>
    [Fact]
    public void AMissingOrMistypedRungFailsTheMakingUnchanged()
    {
        var fire = _bench.Upgrades.GetUpgrade(SkillType.Fire)!;
        // Puts another kind's upgrade into Fire's first level, so the factory finds an entry but
        // cannot cast it to what a fire ball needs.
        fire.levels[0].skillUpgrade = new IceBallUpgrade { _ballCounter = 1, _damage = 1 };
        Assert.Throws<InvalidCastException>(() => _bench.Factory.Generate(BallType.Fire));

        // Here the whole entry is gone from the table, so the lookup itself fails and not the
        // cast.
        _bench.Upgrades.upgrades.Remove(_bench.Upgrades.GetUpgrade(SkillType.Lazer)!);
        Assert.Throws<ArgumentException>(() => _bench.Factory.Generate(BallType.Lazer));
    }
}
