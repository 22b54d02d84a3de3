/*
 * Checks how stat skills made by ActivatedBonusesFactory change the hero. The constructor hands
 * the bench's player to the factory and equips one rung each for damage, health and regeneration.
 * A test then calls Generate, which reads the equipped rung, and Activate, which applies it to the
 * player.
 */
using Tarnhold.Combat;
using Tarnhold.Game.Tests.Combat.Balls.Kinds;

namespace Tarnhold.Game.Tests.Combat.Skills;

public sealed class StatSkillTests : IDisposable
{
    private readonly BallBench _bench = new();
    private readonly ActivatedBonusesFactory _factory = new();

    public StatSkillTests()
    {
        _factory.Initialize(_bench.Player);
        _bench.Equip(SkillType.IncreaseDamage, new IncreaseDamageUpgrade { _damageAmount = 4 });
        _bench.Equip(SkillType.IncreaseHealth, new IncreaseHealthUpgrade { _healhBonusAmount = 25 });
        _bench.Equip(SkillType.IncreaseRegeneration, new IncreaseRegenUpgrade { _regenAmount = 0.25f });
    }

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void EachPickAddsItsValueAgain()
    {
        // Two picks stack: damage 4 + 4 = 8, health 100 + 25 + 25 = 150 with the maximum raised
        // alongside, and regeneration 0.25 + 0.25 = 0.5.
        var hero = _bench.Player;
        foreach (var type in new[] { ActivatedBonusType.IncreaseDamage, ActivatedBonusType.IncreaseHealth, ActivatedBonusType.IncreaseRegeneration })
        {
            _factory.Generate(type).Activate();
            _factory.Generate(type).Activate();
        }

        Assert.Equal(8, hero.DamageBonus);
        Assert.Equal((150, 150), (hero.Health, hero.MaxHealth));
        Assert.Equal(0.5f, hero.RegenerationBonus);
    }

    [Fact]
    public void AStatSkillTakesTheRungEquippedWhenItIsMade()
    {
        // Made while the rung gives 4 and activated after it has been replaced by one of 10. The
        // total of 14 shows that the amount is fixed at Generate, not at Activate.
        var early = _factory.Generate(ActivatedBonusType.IncreaseDamage);
        _bench.Equip(SkillType.IncreaseDamage, new IncreaseDamageUpgrade { _damageAmount = 10 });

        early.Activate();
        _factory.Generate(ActivatedBonusType.IncreaseDamage).Activate();

        Assert.Equal(14, _bench.Player.DamageBonus);
    }

    /// <summary>
    /// The value 7 has no enum name, so the message shows the bare number.
    /// </summary>
    [Theory]
    [InlineData(ActivatedBonusType.None, "None")]
    [InlineData((ActivatedBonusType)7, "7")]
    public void AKindWithoutFactoryIsRefusedByName(ActivatedBonusType type, string name)
    {
        var error = Assert.Throws<ArgumentException>(() => _factory.Generate(type));

        Assert.StartsWith($"Can't find factory for ball {name}.", error.Message);
    }

    [Fact]
    public void ARungOfNoValueIsRefusedAndChangesNothing()
    {
        _bench.Equip(SkillType.IncreaseHealth, new IncreaseHealthUpgrade { _healhBonusAmount = 0 });

        var error = Assert.Throws<ArgumentException>(() => _factory.Generate(ActivatedBonusType.IncreaseHealth).Activate());

        Assert.StartsWith("Value must be positive.", error.Message);
        // The refusal must come before either figure is touched, so both stay at the starting 100.
        Assert.Equal((100, 100), (_bench.Player.Health, _bench.Player.MaxHealth));
    }

    [Fact]
    public void ARungOfAnotherClassFailsTheMaking()
    {
        _bench.Equip(SkillType.IncreaseRegeneration, new IncreaseDamageUpgrade { _damageAmount = 1 });

        // Activate is never called: the mismatched rung class already fails inside Generate.
        Assert.Throws<InvalidCastException>(() => _factory.Generate(ActivatedBonusType.IncreaseRegeneration));
    }
}
