/*
 * Puts effects on bench monsters and checks what each tick does to them. Tick stands in for the
 * wave step, and the bench records hits and their colours.
 */
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Game.Tests.Combat.Balls.Kinds;

namespace Tarnhold.Game.Tests.Combat.Effects;

/// <summary>Freeze and poison on a monster, ticked as the wave step ticks them.</summary>
public sealed class StatusEffectTests : IDisposable
{
    private readonly BallBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void AFreezeHoldsTheMonsterUntilTheNextTickAndThenComesOff()
    {
        var monster = _bench.Add("m", 3, 0);

        monster.AddEffect(new IceEffect());
        Assert.True(monster.IsFrozen);
        Assert.False(monster.IsReadyMelleAttack());

        Tick(monster);

        Assert.False(monster.IsFrozen);
        Assert.Empty(monster.Effects);
    }

    [Fact]
    public void PoisonHurtsAtEachOfThreeTicksAlongsideAFreezeAndThenComesOff()
    {
        var monster = _bench.Add("m", 3, 3);
        // Bonus and tick damage add up: 2 + 4 gives the 6 seen in each recorded hit.
        monster.AddEffect(Poison(bonus: 2, tick: 4));
        monster.AddEffect(new IceEffect());

        Tick(monster);
        Assert.Equal([BallType.Poison], monster.Effects.Select(e => e.Type));
        Tick(monster);
        Tick(monster);
        // The fourth tick finds no poison left, so the list of hits stays at three.
        Tick(monster);

        Assert.Equal(["m -6", "m -6", "m -6"], _bench.Hits);
        Assert.Equal(PoisonEffect.PoisonColor, _bench.HitColors[0]);
        Assert.Empty(monster.Effects);
    }

    [Fact]
    public void AMonsterKilledByPoisonDiesOfTheEffect()
    {
        // Health 5 against a tick of 5 with no bonus: the first tick takes exactly what is left.
        var monster = _bench.Add("m", 3, 3, health: 5);
        var deaths = new List<OnMonsterDamageSourceType>();
        monster.Die += (_, source) => deaths.Add(source);
        monster.AddEffect(Poison(bonus: 0, tick: 5));

        Tick(monster);

        Assert.Equal([OnMonsterDamageSourceType.Effect], deaths);
    }

    /// <summary>One wave step: every effect takes its turn, then the spent ones come off.</summary>
    private static void Tick(Monster monster)
    {
        monster.DoEffects();
        // ToList takes a snapshot first, because RemoveEffect changes the collection that the
        // query would otherwise still be reading.
        foreach (var spent in monster.Effects.Where(e => e.TimeOfAction <= 0).ToList())
            monster.RemoveEffect(spent);
    }

    private static PoisonEffect Poison(int bonus, int tick) =>
        new(new PoisonBallUpgrade { _ballCounter = 1, _directDamage = 1, _poisonDamage = tick }, bonus);
}
