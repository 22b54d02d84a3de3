/*
 * Exercises Player.GetDamage on a fresh hero of 100 health per test, reading the outcome from the
 * scene's timeline, Health and Dead. HeroScene subscribes its recording handlers while creating
 * the hero, so a handler that a test adds runs after the matching line is written. Evasion is
 * steered by queueing rolls before the hit; with an empty queue the roll is 1.
 */
using CoreStats.Types;
using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Monsters;

namespace Tarnhold.Game.Tests.Core.Hero;

/// <summary>
/// One hit on the hero runs in a fixed order:
/// dead? -> evasion roll -> (unless invincible) OnTakeDamage handlers, loss of what they left -> HealthChanged(-asked)
/// -> at 0 or below: last chance (OnPrependDie) -> Die -> Dead.
/// </summary>
public sealed class PlayerHitTests : IDisposable
{
    private readonly HeroScene _scene = new();
    private readonly Player _hero;

    public PlayerHitTests() => _hero = _scene.Create();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void HandlersSeeTheHitBeforeItIsTakenAndTheReportCarriesWhatWasAsked()
    {
        // The timeline handler ran first and noted 30; this one then halves the hit, so 100 - 15 =
        // 85 is left while the report still says -30.
        _hero.OnTakeDamage += hit => hit.Amount /= 2;

        _hero.GetDamage(30, DamageType.Distant, null);

        Assert.Equal(["take 30 Distant", "health 85/100 (-30)"], _scene.Timeline);
    }

    /// <summary>
    /// The roll must be strictly below the chance of 0.3: 0.29 evades, and 0.3 itself is a hit.
    /// </summary>
    [Theory]
    [InlineData(0.29f, true)]
    [InlineData(0.3f, false)]
    [InlineData(0f, true)]
    public void AnEvadedHitChangesNothingAndReportsOnlyTheEvasion(float roll, bool evaded)
    {
        _hero.IncreaseEvasionChance(0.3f);
        _scene.Rolls.Queue(roll);

        _hero.GetDamage(30, DamageType.Melee, null);

        Assert.Equal(evaded ? ["evaded"] : ["take 30 Melee", "health 70/100 (-30)"], _scene.Timeline);
    }

    [Fact]
    public void WithoutEvasionEvenTheLowestRollIsNoEvasion()
    {
        // With a chance of 0 even a roll of 0 is not below it, so the hit lands.
        _scene.Rolls.Queue(0f);

        _hero.GetDamage(10, DamageType.Melee, null);

        Assert.Equal(90, _hero.Health);
        Assert.DoesNotContain("evaded", _scene.Timeline);
    }

    [Fact]
    public void AnInvincibleHeroHearsNoHitAndLosesNothingButTheReportStillCarriesIt()
    {
        var hold = new StatModifierBoolAdd { Value = true };
        _hero.Invincible.ApplyModifier(hold);

        // 150 would kill a hero of 100, so surviving shows that the loss was skipped and not
        // merely reduced.
        _hero.GetDamage(150, DamageType.Explosion, null);

        Assert.Equal(["health 100/100 (-150)"], _scene.Timeline);
        Assert.False(_hero.Dead);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-20)]
    public void AHandlerThatLeavesNothingOrLessKeepsHealth(int left)
    {
        // A negative remainder counts as no loss; subtracting -20 as it stands would heal the
        // hero.
        _hero.OnTakeDamage += hit => hit.Amount = left;

        _hero.GetDamage(40, DamageType.Melee, null);

        Assert.Equal(100, _hero.Health);
        Assert.Equal("health 100/100 (-40)", _scene.Timeline[^1]);
    }

    [Fact]
    public void AHandlerMayRaiseTheHit()
    {
        _hero.OnTakeDamage += hit => hit.Amount *= 3;

        _hero.GetDamage(10, DamageType.Melee, null);

        Assert.Equal(70, _hero.Health);
    }

    [Fact]
    public void ALethalHitAsksTheLastChanceThenDiesAndOnlyThenIsDead()
    {
        _hero.GetDamage(120, DamageType.Melee, null);

        // Health is not cut at 0 and goes to -20. Dead is still false inside the Die handlers and
        // turns true only after they have run.
        Assert.Equal(["take 120 Melee", "health -20/100 (-120)", "last chance", "die, dead False"], _scene.Timeline);
        Assert.True(_hero.Dead);
        Assert.Equal(-20, _hero.Health);
    }

    [Fact]
    public void ALastChanceHealCancelsTheDeath()
    {
        // Health is checked again after this event: -20 + 50 = 30 is above 0, so Die is not
        // raised.
        _hero.OnPrependDie += () => _hero.RestoreHealth(50);

        _hero.GetDamage(120, DamageType.Melee, null);

        Assert.Equal(["take 120 Melee", "health -20/100 (-120)", "last chance", "health 30/100 (50)"], _scene.Timeline);
        Assert.False(_hero.Dead);
    }

    [Fact]
    public void ADeadHeroIgnoresHitsEntirely()
    {
        _hero.GetDamage(100, DamageType.Melee, null);
        // A hit of exactly 100 leaves 0, which is already lethal. The unchanged count of rolls
        // then shows that a dead hero is turned away before the evasion roll.
        int rolls = _scene.Rolls.Taken;
        _scene.Timeline.Clear();

        _hero.GetDamage(5, DamageType.Melee, null);

        Assert.Empty(_scene.Timeline);
        Assert.Equal(rolls, _scene.Rolls.Taken);
        Assert.Equal(0, _hero.Health);
    }

    [Fact]
    public void TheHitNamesTheMonsterThatCausedIt()
    {
        var monster = new Battlefield().Make(health: 20);
        TakeDamageEvent? seen = null;
        _hero.OnTakeDamage += hit => seen = hit;

        _hero.GetDamage(7, DamageType.Melee, monster);
        // The second hit overwrites the captured event, so the first one is kept aside here.
        var first = seen;
        _hero.GetDamage(7, DamageType.Other, null);

        Assert.True(first!.HasMonsterCauser);
        Assert.Same(monster, first.MonsterCauser);
        Assert.False(seen!.HasMonsterCauser);
    }

    [Fact]
    public void AResurrectedHeroTakesHitsAgain()
    {
        _hero.GetDamage(100, DamageType.Melee, null);

        _hero.Resurrect();
        // The lethal hit left 0, so healing 40 and taking 10 ends at 30.
        _hero.RestoreHealth(40);
        _hero.GetDamage(10, DamageType.Melee, null);

        Assert.Equal(30, _hero.Health);
    }
}
