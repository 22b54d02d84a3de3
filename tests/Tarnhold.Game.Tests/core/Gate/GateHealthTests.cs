/*
 * Exercises GateHealth without a scene, by hitting a gate and comparing what it announced and
 * stored. The Gate helper builds a stood-up gate whose damage and destroy events are written as
 * text into one list, so a test can compare both their content and their order. Tests of bounds
 * and maximums read the properties directly.
 */
using Tarnhold.Core;

namespace Tarnhold.Game.Tests.Core.Gate;

/// <summary>The gate model: what a hit takes, when the gate falls, and the health's bounds.</summary>
public sealed class GateHealthTests
{
    private readonly List<string> _events = [];

    /// <summary>
    /// The handlers are attached after Init, so the list holds only what the test itself causes.
    /// </summary>
    private GateHealth Gate(float max = 100f, bool usePlayerDamage = true, int damagePerHit = 7)
    {
        var gate = new GateHealth { _maxHealth = max, _usePlayerDamage = usePlayerDamage, _damagePerHit = damagePerHit };
        gate.Init(max);
        gate.OnGateDamaged += (current, maximum, damage) => _events.Add($"damaged {damage}: {current}/{maximum}");
        gate.OnGateDestroy += e => _events.Add($"destroyed {e}");
        return gate;
    }

    [Theory]
    [InlineData(true, 30, "damaged 30: 70/100")]
    [InlineData(false, 30, "damaged 7: 93/100")]
    [InlineData(false, 500, "damaged 7: 93/100")]
    public void AHitTakesTheHerosDamageOrTheGatesFixedDamagePerHit(bool usePlayerDamage, int damage, string expected)
    {
        // With player damage off the argument is ignored: a hit of 500 still takes the fixed 7.
        var gate = Gate(usePlayerDamage: usePlayerDamage);

        gate.GetDamaged(damage);

        Assert.Equal([expected], _events);
    }

    [Fact]
    public void TheGateFallsOnceUntilItIsStoodUpAgainAndAnOverkillReportsTheFullDamage()
    {
        var gate = Gate();

        // 100 drops to 40, then to 0 with the fall. The third hit is still announced as damage but
        // causes no second fall; Init makes the gate able to fall again.
        gate.GetDamaged(60);
        gate.GetDamaged(60);
        gate.GetDamaged(60);
        gate.Init(100f);
        gate.GetDamaged(150);

        Assert.Equal(
        [
            "damaged 60: 40/100", "damaged 60: 0/100", "destroyed StageWin", "damaged 60: 0/100",
            "damaged 150: 0/100", "destroyed StageWin",
        ], _events);
        Assert.True(gate.IsGatesDestroyed);
    }

    [Fact]
    public void AnImmuneGateIgnoresHitsAndOpeningItFellsItWhateverItsHealth()
    {
        var gate = Gate();
        gate.Immune = true;

        gate.GetDamaged(500);
        Assert.Empty(_events);
        Assert.Equal(100f, gate.CurrentHealth);

        // The gate is still immune here, so opening does not go through the damage path, and no
        // damage event appears.
        gate.OpenGates();
        Assert.Equal(["destroyed StageWin"], _events);
        Assert.True(gate.IsGatesDestroyed);
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(40f, 40f)]
    [InlineData(250f, 100f)]
    public void CurrentHealthIsKeptBetweenZeroAndTheMaximum(float set, float stored)
    {
        var gate = Gate();

        gate.CurrentHealth = set;

        Assert.Equal(stored, gate.CurrentHealth);
        // The share is taken from the stored value, so setting 250 gives 1 and not 2.5.
        Assert.Equal(stored / 100f, gate.HealthAmount);
    }

    [Fact]
    public void AGateWithoutAMaximumCountsAsWhole()
    {
        var gate = new GateHealth { _maxHealth = 0f };
        gate.Init(0f);

        // There is no share to compute from a maximum of zero, so the answer is fixed at 1.
        Assert.Equal(1f, gate.HealthAmount);
    }

    [Fact]
    public void InitSetsTheRunsMaximumButNeverTheAuthoredOne()
    {
        var gate = Gate(max: 1000f);

        // The first argument is the current health and the second the run's maximum; the authored
        // 1000 from _maxHealth stays readable beside them.
        gate.Init(700f, 1200f);

        Assert.Equal((700f, 1200f, 1000f), (gate.CurrentHealth, gate.MaxHealth, gate.AuthoredMaxHealth));
        Assert.False(gate.IsGatesDestroyed);
    }
}
