/*
 * Checks where the effects of the special balls appear, by counting and measuring the objects they
 * place in a BallBench scene. Sparks, flashes and death effects are looked up under a monster's
 * view, beams among the root objects of the scene. Some tests go through a ball's Collision,
 * others call the activator directly to reach a single rule. xUnit creates a new instance for each
 * test, so each one gets its own bench, with views on and the lightning and laser skills equipped
 * by the constructor.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Physics;
using Tarnhold.Game.Tests.Combat.Balls.Kinds;

namespace Tarnhold.Game.Tests.Combat.Balls.Activators;

/// <summary>The sparks, flashes and beams the special balls place on a field of 7 x 9 centred on (3, 4).</summary>
public sealed class EffectPlacerTests : IDisposable
{
    private readonly BallBench _bench = new();

    public EffectPlacerTests()
    {
        _bench.WithViews();
        _bench.Equip(SkillType.Lighting, new LightingBallUpgrade { _ballCounter = 1, _damage = 10 });
        foreach (var laser in new[] { SkillType.HorizontalLazer, SkillType.Lazer })
            _bench.Equip(laser, new LazerBallUpgrade { _ballCounter = 1, _damage = 10 });
    }

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheLightningStopsAtABallDestroyerButTheWholeChainIsHurt()
    {
        // At size 2 this monster fills columns 0 and 1, so the four stand side by side and the
        // lightning can pass from one to the next.
        var first = Shown("first", 0, 0, size: 2);
        var second = Shown("second", 2, 0);
        var destroyer = Shown("destroyer", 3, 0, ballDestroyer: true);
        var fourth = Shown("fourth", 4, 0);

        _bench.Make<LightingBall>(BallType.Lighting).Collision(first.Monster, null);

        // Sparks end before the destroyer, and the monster behind it gets none either, yet the
        // four hits below show that damage does not stop there.
        Assert.Equal([1, 1, 0, 0], new[] { first, second, destroyer, fourth }.Select(m => Sparks(m.View)));
        // The spark grows with its monster: size 2 gives a scale of 2.
        Assert.Equal(new Vector2(2f), Spark(first.View).Transform.LocalScale);
        Assert.Equal(4, _bench.Hits.Count);
    }

    [Fact]
    public void ABeamRunsThroughTheMiddleOfTheFirstMonsterThatIsNotABlocker()
    {
        var blocker = Shown("blocker", 0, 4, type: MonsterType.BlockerStopBlockCube);
        var monster = Shown("monster", 2, 4);
        var box = monster.View.GetComponent<BoxCollider>()!;
        // The box offset is scaled with the view: (0.2, 0.1) times 2 is (0.4, 0.2), which puts the
        // middle of the monster at (2.4, 4.2). The horizontal beam takes its y of 4.2 and keeps
        // the field's centre x of 3; the vertical beam takes its x of 2.4 and keeps y at 4.
        box.Offset = new Vector2(0.2f, 0.1f);
        monster.View.Transform.LocalScale = new Vector2(2f);

        // The blocker comes first in the list, so a beam that simply took the first entry would
        // end up at the wrong place.
        _bench.Laser.ActivateHorizontalLaser([blocker.Monster, monster.Monster]);
        _bench.Laser.ActivateVerticalLaser([blocker.Monster, monster.Monster]);

        Assert.Equal(new Vector2(3f, 4.2f), Beam(SpecialBallEffects.HorizontalBeam).Transform.Position);
        Assert.Equal(new Vector2(2.4f, 4f), Beam(SpecialBallEffects.VerticalBeam).Transform.Position);
        Assert.Equal((0, 2), (Flashes(blocker.View), Flashes(monster.View)));
    }

    [Fact]
    public void ABeamOfBlockersOnlyOrOfNobodyShowsNothing()
    {
        var blocker = Shown("blocker", 0, 4, type: MonsterType.BlockerStopBlockCube);

        _bench.Laser.ActivateHorizontalLaser([blocker.Monster]);
        // An empty list has no monster to line the beam up with and must be accepted without
        // throwing.
        _bench.Laser.ActivateVerticalLaser([]);

        Assert.Equal(0, _bench.Placed(SpecialBallEffects.HorizontalBeam) + _bench.Placed(SpecialBallEffects.VerticalBeam));
        Assert.Equal(0, Flashes(blocker.View));
    }

    [Fact]
    public void TheRowLaserFlashesOnAnInvincibleMonsterAndTheAlternatingOneLeavesItOut()
    {
        var hit = Shown("hit", 2, 4);
        var shield = Shown("shield", 5, 4);
        shield.Monster.IsInvincible = true;

        _bench.Make<HorizontalLazerBall>(BallType.HorizontalLazer).Collision(hit.Monster, null);
        Assert.Equal(1, Flashes(shield.View));
        _bench.Make<LazerBall>(BallType.Lazer).Collision(hit.Monster, null);

        // The counts add up over both balls: the hit monster has 1 + 1 flashes, the shielded one 1
        // + 0.
        Assert.Equal((2, 1), (Flashes(hit.View), Flashes(shield.View)));
    }

    [Fact]
    public void TheDeathBlowShowsOnTheKilledMonsterButNeverOnABlocker()
    {
        // A kill chance of 100 takes luck out of the test.
        _bench.Equip(SkillType.Death, new DeathBallUpgrade { _ballCounter = 1, _killChance = 100, _damage = 1 });
        var victim = Shown("victim", 1, 1);
        var blocker = Shown("blocker", 2, 2, type: MonsterType.BlockerStopBlockCube);

        _bench.Make<DeathBall>(BallType.Death).Collision(victim.Monster, null);
        // The activator is called directly, so the blocker is turned down by the effect's own rule
        // and not by the ball.
        _bench.Death.ActivateDeathEffect(blocker.Monster);

        Assert.Equal(1, _bench.Placed(SpecialBallEffects.DeathEffect, victim.View.SceneObject));
        Assert.Equal(0, _bench.Placed(SpecialBallEffects.DeathEffect, blocker.View.SceneObject));
        Assert.True(victim.Monster.Dead);
    }

    private (Monster Monster, MonsterView View) Shown(string name, int x, int y, int size = 1, bool ballDestroyer = false,
        MonsterType type = MonsterType.Simple)
    {
        var monster = _bench.Add(name, x, y, size: size, type: type);
        return (monster, _bench.Show(monster, ballDestroyer));
    }

    private int Sparks(MonsterView view) => _bench.Placed(SpecialBallEffects.LightingSpark, view.SceneObject);

    private static Tarnhold.Engine.Scenes.SceneObject Spark(MonsterView view) =>
        view.SceneObject.Children.Single(c => c.TemplateName == SpecialBallEffects.LightingSpark);

    private int Flashes(MonsterView view) => _bench.Placed(SpecialBallEffects.LaserFlash, view.SceneObject);

    /// <summary>
    /// Single throws on none or on several, so reading a beam also checks that exactly one was
    /// placed.
    /// </summary>
    private Tarnhold.Engine.Scenes.SceneObject Beam(string template) =>
        _bench.Scene.RootObjects.Single(o => o.TemplateName == template);
}
