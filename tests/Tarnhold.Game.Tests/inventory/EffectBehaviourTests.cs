/*
 * Exercises item effects against the real battle objects that EffectBench binds together. A test
 * usually creates an effect with its per-level values, activates it with a level index and a
 * source id, and then causes damage, a coin drop or a turn completion. Where chance matters, rolls
 * are queued first, because an empty queue yields 1, which never hits. Several tests also
 * deactivate the effect, with the same index and id, and check that its influence is gone.
 */
using Inventory.Scriptables.Effects;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Game.Tests.Inventory;

public sealed class EffectBehaviourTests : IDisposable
{
    private readonly EffectBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Theory]
    [InlineData(true, 20, 90)]
    [InlineData(false, 20, 100)]
    public void A_lucky_common_hit_strikes_the_hit_monster_again_and_the_one_behind(bool lucky, int hitHealth, int behindHealth)
    {
        var hit = _bench.AddMonster(3, 4, health: 30);
        var behind = _bench.AddMonster(3, 5);
        _bench.AddMonster(3, 6);
        var behaviour = _bench.Container.Instantiate<BallBackLineDamageEffect.BallBackLineDamageEffectBehaviour>();
        behaviour.Chance = lucky ? 1f : 0f;
        // A roll of 0.5 succeeds against a chance of 1 and fails against 0, so the chance alone
        // decides each row.
        _bench.EffectRolls.Queue(0.5f);

        behaviour.OnMonsterHit(new Hit(BallType.Common, _bench.Player), hit);

        // The extra strike deals the hero's 10 damage to both: 30 becomes 20 and 100 becomes 90.
        // Without luck neither monster changes.
        Assert.Equal((lucky ? hitHealth : 30, behindHealth), (hit.Health, behind.Health));
    }

    [Fact]
    public void Only_a_common_ball_strikes_again_and_an_empty_cell_behind_stops_the_line()
    {
        var hit = _bench.AddMonster(2, 2, health: 50);
        var farther = _bench.AddMonster(2, 4);
        var behaviour = _bench.Container.Instantiate<BallBackLineDamageEffect.BallBackLineDamageEffectBehaviour>();
        behaviour.Chance = 1f;
        // Two rolls are queued so that the Fire hit would also succeed if it rolled; only its ball
        // type may hold it back.
        _bench.EffectRolls.Queue(0.5f, 0.5f);

        behaviour.OnMonsterHit(new Hit(BallType.Fire, _bench.Player), hit);
        behaviour.OnMonsterHit(new Hit(BallType.Common, _bench.Player), hit);

        // One strike of 10 leaves 40, where a strike from the Fire ball too would leave 30. Cell
        // (2, 3) is empty, so the line stops before the monster at (2, 4).
        Assert.Equal((40, 100), (hit.Health, farther.Health));
    }

    /// <summary>
    /// A roll must be below the chance: 0.2 against 0.25 turns 5 into 10 and 0.8 does not. The row
    /// with 0 and 0 shows that an equal roll fails, so a zero chance never doubles.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.2f, 10)]
    [InlineData(0.25f, 0.8f, 5)]
    [InlineData(0f, 0f, 5)]
    [InlineData(1f, 0.99f, 10)]
    public void A_coin_is_doubled_when_the_chance_roll_comes_up(float chance, float roll, int worth)
    {
        var clover = _bench.Effect<KillMonsterDoubleCoinsEffect>(e => e._chance = [chance]);
        clover.Activate(0, "clover");
        var coin = new EffectBench.Coin(5);
        _bench.EffectRolls.Queue(roll);

        _bench.Tuning.DropCoin(coin, _bench.AddMonster(0, 5));

        Assert.Equal(worth, coin.Value);
        clover.Deactivate(0, "clover");
        _bench.Tuning.DropCoin(coin, _bench.AddMonster(1, 5));
        Assert.Equal(worth, coin.Value);
    }

    [Fact]
    public void A_monster_that_hurts_the_hero_takes_the_damage_back_and_the_hero_still_takes_it()
    {
        var thorns = _bench.Effect<ReflectDamageEffect>(e => e._chances = [1f]);
        thorns.Activate(0, "mail");
        _bench.EffectRolls.Queue(0.5f);
        var attacker = _bench.AddMonster(1, 1, health: 20);

        _bench.Player.GetDamage(7, DamageType.Other, attacker);
        // Damage without an attacker must be accepted and has nobody to return to. The hero loses
        // 7 twice, 100 to 86, while the attacker loses 7 once, 20 to 13.
        _bench.Player.GetDamage(7, DamageType.Other, null);

        Assert.Equal((13, 86), (attacker.Health, _bench.Player.Health));
    }

    [Fact]
    public void Frozen_monsters_every_third_turn_and_the_block_given_back_at_the_next_turn_the_run_end_or_taking_it_off()
    {
        var frost = _bench.Effect<DisableMonstersEffect>(e => e._stepsPerLevel = [3]);
        frost.Activate(0, "charm");
        var held = new List<int>();
        for (int cycle = 0; cycle < 9; cycle++)
        {
            _bench.State.CurrentCycle.Value = cycle;
            _bench.Turns.OnTurnComplete!();
            // A turn counts as held only if both movement and attacks are blocked. Cycles start at
            // 0, so cycle 2 is recorded as turn 3.
            if (!_bench.Mover.IsEnabled.State && !_bench.Turns.EnableMonstersAttacks.State)
                held.Add(cycle + 1);
        }

        Assert.Equal([3, 6, 9], held);
        // The loop ends on turn 9, a held one, so the block is still on and the end of the run has
        // to release it.
        _bench.State.StartGameOver();
        Assert.True(_bench.Mover.IsEnabled.State && _bench.Turns.EnableMonstersAttacks.State);

        _bench.State.CurrentCycle.Value = 2;
        _bench.Turns.OnTurnComplete!();
        frost.Deactivate(0, "charm");
        Assert.True(_bench.Mover.IsEnabled.State && _bench.Turns.EnableMonstersAttacks.State);
        // Both counters must be back at 0, which shows that the blocks taken over the test were
        // matched by releases and none is left over.
        Assert.Equal((0, 0), (_bench.Mover.IsEnabled.Counter, _bench.Turns.EnableMonstersAttacks.Counter));
    }

    [Fact]
    public void The_hero_is_invincible_from_every_even_turn_completion_to_the_next()
    {
        var plate = _bench.Effect<ImmortalityByStepEffect>(e => e._steps = [2]);
        plate.Activate(0, "plate");
        var invincible = new List<bool>();
        for (int cycle = 0; cycle < 4; cycle++)
        {
            _bench.State.CurrentCycle.Value = cycle;
            _bench.Turns.OnTurnComplete!();
            invincible.Add(_bench.Player.Invincible.CurrentValue);
        }

        // Cycles 0 to 3 are turns 1 to 4, and with a step of 2 the even ones switch invincibility
        // on and the odd ones switch it off. The last turn leaves it on, so Restart has something
        // to clear.
        Assert.Equal([false, true, false, true], invincible);
        _bench.State.Restart();
        Assert.False(_bench.Player.Invincible.CurrentValue);
        _bench.Turns.OnTurnComplete!();
        plate.Deactivate(0, "plate");
        Assert.False(_bench.Player.Invincible.CurrentValue);
    }

    [Fact]
    public void The_feather_saves_the_first_lethal_hit_of_a_run_and_again_after_a_restart()
    {
        var feather = _bench.Effect<RessurectEffect>(e => e._restorePercent = [0.3f, 0.5f]);
        // Level index 1 selects 0.5 from the list, which is 50 of the hero's 100 health.
        feather.Activate(1, "feather");

        _bench.Player.GetDamage(110, DamageType.Other, null);
        // The hit of 110 takes health to -10 and the feather adds 50, giving 40. The next 60 is
        // lethal again and must kill, as the rescue is spent.
        Assert.Equal((40, false), (_bench.Player.Health, _bench.Player.Dead));
        _bench.Player.GetDamage(60, DamageType.Other, null);
        Assert.True(_bench.Player.Dead);

        _bench.State.Restart();
        // Restart makes the feather ready again, and Restore refills the hero to 100, so a hit of
        // 100 leaves 0 plus 50.
        _bench.Player.Restore();
        _bench.Player.GetDamage(100, DamageType.Other, null);
        Assert.Equal((50, false), (_bench.Player.Health, _bench.Player.Dead));
    }

    /// <summary>
    /// A ball that carries only a type and an owner. Its Collision does nothing, so health lost in
    /// these tests comes from the effect behaviour alone.
    /// </summary>
    private sealed class Hit(BallType type, Player player) : Ball(player)
    {
        public override BallType Type => type;

        public override void Collision(Monster monster, object? args)
        {
        }

        public override void OnFinished()
        {
        }
    }
}
