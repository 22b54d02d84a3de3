using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Game.Tests.Combat.Balls.Kinds;

namespace Tarnhold.Game.Tests.Combat.Effects;

/// <summary>Freeze and poison on a monster, ticked by the monsters controller's wave-step tick.</summary>
public sealed class StatusEffectTests : IDisposable
{
    private readonly BallBench _bench = new();
    private readonly MonstersController _controller;

    public StatusEffectTests()
    {
        _controller = _bench.Scene.CreateObject("Monsters").AddComponent<MonstersController>();
        _controller.Construct(_bench.Player, _bench.Monsters);
    }

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void AFreezeHoldsTheMonsterUntilTheNextTickAndThenComesOff()
    {
        var monster = _bench.Add("m", 3, 0);

        monster.AddEffect(new IceEffect());
        Assert.True(monster.IsFrozen);
        Assert.False(monster.IsReadyMelleAttack());

        _controller.DoEffects();

        Assert.False(monster.IsFrozen);
        Assert.Empty(monster.Effects);
    }

    [Fact]
    public void PoisonHurtsAtEachOfThreeTicksAlongsideAFreezeAndThenComesOff()
    {
        var monster = _bench.Add("m", 3, 3);
        monster.AddEffect(Poison(bonus: 2, tick: 4));
        monster.AddEffect(new IceEffect());

        _controller.DoEffects();
        Assert.Equal([BallType.Poison], monster.Effects.Select(e => e.Type));
        _controller.DoEffects();
        _controller.DoEffects();
        _controller.DoEffects();

        Assert.Equal(["m -6", "m -6", "m -6"], _bench.Hits);
        Assert.Equal(PoisonEffect.PoisonColor, _bench.HitColors[0]);
        Assert.Empty(monster.Effects);
    }

    [Fact]
    public void AMonsterKilledByPoisonDiesOfTheEffect()
    {
        var monster = _bench.Add("m", 3, 3, health: 5);
        var deaths = new List<OnMonsterDamageSourceType>();
        monster.Die += (_, source) => deaths.Add(source);
        monster.AddEffect(Poison(bonus: 0, tick: 5));

        _controller.DoEffects();

        Assert.Equal([OnMonsterDamageSourceType.Effect], deaths);
    }

    private static PoisonEffect Poison(int bonus, int tick) =>
        new(new PoisonBallUpgrade { _ballCounter = 1, _directDamage = 1, _poisonDamage = tick }, bonus);
}
