/*
 * Checks which particle burst appears, and where, when balls hit the gate, kill monsters or touch
 * pickups. The constructor has the battle scene build the effects controller during its own setup,
 * then constructs the pool and the controller. Some tests shoot a real volley and run until a
 * burst plays, others call the controller's handlers directly. Playing finds the bursts that are
 * currently visible.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Turns;
using View.FX;

namespace Tarnhold.Game.Tests.Combat.FX;

/// <summary>The battle's bursts as the game scene wires them, driven by real volleys.</summary>
public sealed class BattleEffectsTests : IDisposable
{
    private readonly BattleScene _battle;
    /// <summary>
    /// Assigned by the configure callback while the BattleScene is being created, hence the
    /// null-forgiving start value; the lines after that call already rely on it.
    /// </summary>
    private FXController _fx = null!;

    public BattleEffectsTests()
    {
        _battle = new BattleScene(configure: b =>
            _fx = BattleEffectsBuilder.Build(b.Scene, b.Hero, b.Shoot, b.Bonus, b.Battle.MonstersController));
        _fx.GetComponent<EffectsPool>()!.Construct();
        _fx.Construct(_battle.Monsters);
    }

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void A_ball_meeting_the_gate_throws_a_spark_where_it_hit()
    {
        _battle.AddBalls(BallType.Common);
        _battle.StartRun();

        _battle.ShootUp();
        _battle.RunUntil(() => Playing(ParticleTemplates.Hit).Count > 0, maxSeconds: 3f);

        var spark = Assert.Single(Playing(ParticleTemplates.Hit));
        Assert.InRange(spark.Transform.Position.Y, _battle.Layout.Top - 0.5f, _battle.Layout.Top + 0.5f);
    }

    [Theory]
    [InlineData(BallType.Common, ParticleTemplates.MonsterDeath)]
    [InlineData(BallType.Fire, ParticleTemplates.FireDeath)]
    [InlineData(BallType.Ice, ParticleTemplates.IceDeath)]
    public void A_ball_that_kills_a_monster_shows_its_own_death_burst_or_the_general_one_on_the_monsters_cell(
        BallType ball, string burst)
    {
        _battle.AddBalls(ball);
        _battle.StartRun();
        var monster = _battle.AddMonster(x: 3, y: 3, health: 1);
        // Waits out the monster's appearance with 0.1 seconds to spare, so that the position read
        // next is its resting place and not a point on the way in.
        _battle.Run(MonstersController.APPEARENCE_DURATION + 0.1f);
        var view = _battle.Battle.MonstersController.GetMonsterView(monster)!;
        // Saved before the shot, so the comparison does not depend on the view outliving its
        // monster.
        var cell = view.Transform.Position;

        _battle.ShootUp();
        _battle.RunUntil(() => Playing(burst).Count > 0, maxSeconds: 3f);

        Assert.True(monster.Dead);
        Assert.Equal(cell, Assert.Single(Playing(burst)).Transform.Position);
        // The burst templates that do not belong to this ball must be silent at the same moment,
        // so a fire or ice kill does not show the general burst as well.
        var others = new[] { ParticleTemplates.MonsterDeath, ParticleTemplates.FireDeath, ParticleTemplates.IceDeath }.Where(t => t != burst);
        Assert.All(others, t => Assert.Empty(Playing(t)));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_ball_pickup_that_reaches_the_hero_lights_him_but_a_skill_pickup_does_not(bool skill, bool lights)
    {
        var pickup = _battle.Scene.CreateObject("Pickup").AddComponent<BonusView>();
        pickup.SkillBonus = skill;
        _battle.Hero.Transform.Position = new Vector2(1.5f, _battle.Layout.HeroY);

        _fx.OnBonusMovedToPlayer(pickup);

        var glow = _fx._fxTakeBonus!;
        Assert.Equal(lights, glow.IsPlaying);
        if (lights)
            Assert.Equal(_battle.Hero.Transform.Position, glow.Transform.Position);
    }

    [Fact]
    public void A_touched_pickup_flashes_where_the_ball_is_and_a_blocker_or_nothing_shows_no_burst()
    {
        var ball = _battle.AddBalls(BallType.Common)[0];
        // The pickup below is never given a position, so a burst at (1, 4) must have taken its
        // place from the ball.
        ball.Transform.Position = new Vector2(1f, 4f);

        _fx.OnBallHit(ball, _battle.Scene.CreateObject("Blocker").AddComponent<BlockerView>());
        _fx.OnBallHit(ball, null);
        Assert.Empty(Playing(ParticleTemplates.Collect));
        Assert.Empty(Playing(ParticleTemplates.Hit));

        _fx.OnBallHit(ball, _battle.Scene.CreateObject("Pickup").AddComponent<BonusView>());
        Assert.Equal(new Vector2(1f, 4f), Assert.Single(Playing(ParticleTemplates.Collect)).Transform.Position);
    }

    /// <summary>
    /// Idle pooled copies are inactive and drop out here, as do copies that have stopped. Only root
    /// objects are searched.
    /// </summary>
    private List<ParticleSystem> Playing(string template) =>
        [.. _battle.Scene.RootObjects
            .Where(o => o.TemplateName == template && o.ActiveSelf && !o.IsDestroyed)
            .Select(o => o.GetComponent<ParticleSystem>()!)
            .Where(p => p.IsPlaying)];
}
