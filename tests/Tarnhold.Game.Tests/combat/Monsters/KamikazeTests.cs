/*
 * Checks the explosion a kamikaze or rocket sets off when it dies: whom it reaches, how hard it
 * hits and how it chains. Each test places monsters in a `MonsterLab`, kills the exploding one
 * with damage equal to its health, and reads the result at once, since no frames have to pass.
 */
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Game.Tests.Combat.Monsters;

public sealed class KamikazeTests : IDisposable
{
    // Kamikazes of 24 health with the default blast: range 2, 20 to the hero, 20 times 24 = 480 to monsters.
    private readonly MonsterLab _lab = new();

    public void Dispose() => _lab.Dispose();

    [Fact]
    public void TheBlastHitsTheAnchorsWithinRangeOnBothAxesAndNoOthers()
    {
        // With range 2 a monster is hit when its anchor is less than 2 cells away on both axes:
        // (3, 2) is 1 and 1 off, while (4, 1) is already 2 off. A hit leaves 1000 - 480 = 520.
        var kamikaze = _lab.Add(MonsterType.Kamikaze, 2, 1);
        var inside = new[] { (1, 0), (3, 2), (2, 2), (3, 1) }.Select(c => _lab.Add(MonsterType.Simple, c.Item1, c.Item2, health: 1000)).ToList();
        var outside = new[] { (4, 1), (2, 3), (0, 1) }.Select(c => _lab.Add(MonsterType.Simple, c.Item1, c.Item2, health: 1000)).ToList();

        _lab.Kill(kamikaze);

        Assert.All(inside, m => Assert.Equal(520, m.Health));
        Assert.All(outside, m => Assert.Equal(1000, m.Health));
    }

    /// <summary>
    /// For the hero the limit itself counts: row 2 is still within range 2 of row 0, and row 3 is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(1, 80)]
    [InlineData(2, 80)]
    [InlineData(3, 100)]
    public void TheHeroIsHurtOnlyByABlastWithinRangeOfItsRow(int row, int heroHealth)
    {
        _lab.Kill(_lab.Add(MonsterType.Kamikaze, 2, row));

        Assert.Equal(heroHealth, _lab.Player.Health);
    }

    [Fact]
    public void ABlastSetsOffTheNextKamikazeAtOnceAndTheFirstDiesOnlyOnce()
    {
        var first = _lab.Add(MonsterType.Kamikaze, 2, 5);
        var second = _lab.Add(MonsterType.Kamikaze, 3, 5);
        // Out of the first one's reach, inside the second one's.
        var far = _lab.Add(MonsterType.Simple, 4, 5, health: 1000);
        // The second blast reaches back to the first kamikaze, so a repeated death would show up
        // here.
        int firstDeaths = 0;
        first.Die += (_, _) => firstDeaths++;

        _lab.Kill(first);

        Assert.True(second.Dead);
        Assert.Equal(520, far.Health);
        Assert.Equal(1, firstDeaths);
    }

    [Fact]
    public void AMonsterKilledByTheBlastKeepsItsOwnDeathRules()
    {
        var kamikaze = _lab.Add(MonsterType.Kamikaze, 2, 5);
        _lab.Add(MonsterType.Crumbling, 3, 5);

        _lab.Kill(kamikaze);

        Assert.Equal(3, _lab.OfType(MonsterType.LittleCrumbling).Count);
    }

    [Fact]
    public void TheBlastValuesComeFromTheKindsOwnSettingsAndTheFactorIsNoPercentage()
    {
        // Needs a lab of its own, as the shared one runs on default blast values.
        using var lab = new MonsterLab(settings: MonsterLab.AllKinds(MonsterLab.Kind(MonsterType.Rocket, health: 10,
            values: [(Kamikaze.EXPLOSION_RANGE_KEY, 3.9f), (Kamikaze.EXPLOSION_PLAYER_DAMAGE_KEY, 7f), (Kamikaze.EXPLOSION_MOBS_DAMAGE_KEY, 1.55f)])));
        var rocket = lab.Add(MonsterType.Rocket, 2, 3);
        var victim = lab.Add(MonsterType.Simple, 0, 1, health: 100);

        lab.Kill(rocket);

        // A range of 3.9 reads as 3; 1.55 times 10 health is 15.
        Assert.Equal(85, victim.Health);
        Assert.Equal(93, lab.Player.Health);
    }
}
