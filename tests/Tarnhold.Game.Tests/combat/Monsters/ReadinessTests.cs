/*
 * Tabulates whether a newly placed monster is ready to strike or to shoot, depending on its kind,
 * its row and whether it is frozen.
 */
using Tarnhold.Core.Monsters;

namespace Tarnhold.Game.Tests.Combat.Monsters;

public sealed class ReadinessTests : IDisposable
{
    private readonly MonsterLab _lab = new();

    public void Dispose() => _lab.Dispose();

    [Theory]
    [InlineData(MonsterType.Simple, 0, false, true, false)]
    [InlineData(MonsterType.Simple, 0, true, false, false)]
    [InlineData(MonsterType.Shooter, 3, false, false, true)]
    [InlineData(MonsterType.Sniper, 0, true, false, false)]
    [InlineData(MonsterType.Sliding, 0, false, false, false)]
    [InlineData(MonsterType.SlidingSlime, 0, false, false, false)]
    [InlineData(MonsterType.Spider, 0, false, true, false)]
    [InlineData(MonsterType.BlackWidow, 0, false, false, true)]
    [InlineData(MonsterType.Wasp, 0, false, false, true)]
    [InlineData(MonsterType.Wasp, 2, true, false, false)]
    [InlineData(MonsterType.Vamprie, 0, false, false, true)]
    [InlineData(MonsterType.Runner, 1, false, true, false)]
    [InlineData(MonsterType.Runner, 2, false, false, false)]
    [InlineData(MonsterType.Runner, 1, true, false, false)]
    [InlineData(MonsterType.BossBeehive, 0, false, false, false)]
    [InlineData(MonsterType.Stormtrooper, 3, false, false, true)]
    [InlineData(MonsterType.Fighter, 0, false, true, false)]
    public void EachKindIsReadyForTheAttacksItMakes(MonsterType type, int row, bool frozen, bool melee, bool distance)
    {
        // The row decides for some kinds: a Runner is ready in row 1, where its two-row jump has
        // no landing left, but not in row 2.
        var monster = _lab.Add(type, 2, row);
        monster.IsFrozen = frozen;

        // No move or special action has run, so this is the readiness of the first turn. A
        // Stormtrooper, for one, is ready then but not on the turn after.
        Assert.Equal((melee, distance), (monster.IsReadyMelleAttack(), monster.IsReadyDistanceAttack()));
    }
}
