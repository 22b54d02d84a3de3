/*
 * Pins when and why monsters leave the container, and that each one leaves only once. A death is
 * only noted when it happens; the next Tick takes the monster off with the reason Player, while
 * Clear and RemoveMonster act at once with reasons of their own. The tests mix these paths within
 * one frame and read the outcome from a journal filled by the Added and Removed events, where a
 * monster is known by its X.
 */
using Core.Interfaces;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Game.Tests.Core.Monsters;

public sealed class MonstersContainerTests
{
    private readonly Battlefield _battle = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// Subscribes before any test spawns, so the journal is complete. The listed flag is read
    /// inside the Removed handler and shows that the event comes before the monster is taken off
    /// the list.
    /// </summary>
    public MonstersContainerTests()
    {
        Container.Added += m => _journal.Add($"added {m.X}");
        Container.Removed += (m, reason) => _journal.Add($"removed {m.X} {reason} listed {Container.Monsters.Contains(m)}");
    }

    private MonstersContainer Container => _battle.Monsters;

    [Fact]
    public void ADeadMonsterStaysListedUntilTheNextTickAndIsAnnouncedBeforeItLeaves()
    {
        var monster = Spawn(x: 2);

        Kill(monster);
        bool listedAfterDeath = Container.Monsters.Contains(monster);
        Container.Tick();

        Assert.True(listedAfterDeath);
        Assert.Empty(Container.Monsters);
        Assert.Equal(["added 2", "removed 2 Player listed True"], _journal);
    }

    [Fact]
    public void DeathsOfOneFrameLeaveAtTheNextTickInTheOrderTheyDied()
    {
        var first = Spawn(x: 1);
        var second = Spawn(x: 2);
        var third = Spawn(x: 3);

        // Killed in the order 3, 1, against the list order, so the journal tells a queue of deaths
        // from a sweep of the list. Skip(3) passes over the three added entries.
        Kill(third);
        Kill(first);
        Container.Tick();

        Assert.Equal([second], Container.Monsters);
        Assert.Equal(["removed 3 Player listed True", "removed 1 Player listed True"], _journal.Skip(3));
    }

    [Fact]
    public void EveryDeathIsCountedAndMarksItsKindAsOnceDied()
    {
        var slug = Spawn(x: 1, type: MonsterType.Slug);
        Kill(slug);
        Kill(Spawn(x: 2, type: MonsterType.Slug));
        Container.Tick();
        int counted = Container.DeadMonsters;

        Container.ClearDeadMonsters();

        Assert.Equal(2, counted);
        Assert.Equal(0, Container.DeadMonsters);
        // The key is written out in full because flags are stored under it: a changed format would
        // lose those already saved.
        Assert.Equal("Monster.Slug.OnceDied", MonstersContainer.OnceDiedKey(MonsterType.Slug));
        // A flag and not a counter: it is 1 after two deaths of the kind.
        Assert.Equal(1, _battle.Prefs.GetInt("Monster.Slug.OnceDied"));
        Assert.False(_battle.Prefs.HasKey("Monster.Simple.OnceDied"));
    }

    [Fact]
    public void ClearRemovesEveryMonsterAsSystemInListOrderAndKeepsTheDeathCount()
    {
        // One real death first, so that a count kept by Clear (1) differs from a count that was
        // reset (0).
        Kill(Spawn(x: 0));
        Container.Tick();
        Spawn(x: 4);
        Spawn(x: 5);
        _journal.Clear();

        Container.Clear();

        Assert.Empty(Container.Monsters);
        Assert.Equal(["removed 4 System listed True", "removed 5 System listed True"], _journal);
        Assert.Equal(1, Container.DeadMonsters);
    }

    [Fact]
    public void AMonsterKilledAndClearedInTheSameFrameLeavesOnce()
    {
        // The killing blow of a stage, then the stage's sweep of the field, before the next tick.
        var monster = Spawn(x: 3);
        Kill(monster);

        Container.Clear();
        // The monster is still noted as dead when Clear takes it off, so this tick must pass over
        // it. Its death counts all the same, although the reason given is System.
        Container.Tick();

        Assert.Equal(["added 3", "removed 3 System listed True"], _journal);
        Assert.Equal(1, Container.DeadMonsters);
    }

    [Fact]
    public void AMonsterKilledAndRemovedAfterItsAttackInTheSameFrameLeavesOnce()
    {
        var monster = Spawn(x: 3);
        Kill(monster);

        // The explicit removal comes first, so its reason wins over the Player that the tick would
        // have given.
        Container.RemoveMonster(monster, RemoveReason.ItSelf);
        Container.Tick();

        Assert.Equal(["added 3", "removed 3 ItSelf listed True"], _journal);
    }

    [Fact]
    public void RemovingAMonsterThatIsNotListedAnnouncesNothingAndIsLogged()
    {
        var monster = Spawn(x: 3);
        Container.Clear();
        _journal.Clear();
        // Captures the log for this test only. An unlisted monster gives a warning, not an
        // exception, and no Removed event.
        using var log = Log.Capture();

        Container.RemoveMonster(monster, RemoveReason.ItSelf);

        Assert.Empty(_journal);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not listed"));
    }

    [Fact]
    public void AMonsterLeavingCanNotBeRemovedAgainByAListenerOfItsRemoval()
    {
        var monster = Spawn(x: 3);
        // Calls back in while the monster is still on the list, so checking the list alone would
        // not stop it: each removal would raise Removed again without end.
        Container.Removed += (m, _) => Container.RemoveMonster(m, RemoveReason.System);

        Container.RemoveMonster(monster, RemoveReason.ItSelf);

        Assert.Equal(["added 3", "removed 3 ItSelf listed True"], _journal);
        Assert.Empty(Container.Monsters);
    }

    [Fact]
    public void AClearedMonsterThatDiesLaterIsNotCountedNorRemovedAgain()
    {
        var monster = Spawn(x: 3);
        Container.Clear();

        // The monster had health left, so this is a real death, but the container must no longer
        // react to it.
        Kill(monster);
        Container.Tick();

        Assert.Equal(0, Container.DeadMonsters);
        Assert.Equal(["added 3", "removed 3 System listed True"], _journal);
    }

    [Fact]
    public void ADeathDuringARemovalWaitsForTheFollowingTick()
    {
        var bomb = Spawn(x: 1);
        var neighbour = Spawn(x: 2);
        Container.Removed += (m, _) =>
        {
            // Kills the neighbour while Tick is working through its deaths. That death must wait
            // for the next Tick and not join the pass under way.
            if (m == bomb)
                Kill(neighbour);
        };

        Kill(bomb);
        Container.Tick();
        bool neighbourListed = Container.Monsters.Contains(neighbour);
        Container.Tick();

        Assert.True(neighbourListed);
        Assert.Empty(Container.Monsters);
    }

    [Fact]
    public void TheHostTicksABoundContainerOncePerFrame()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var scene = host.Scenes.CreateScene("battle");
        var container = new DiContainer(scene);
        container.Bind<IMonstersContainer>().FromInstance(Container);
        container.BindTickable(Container);
        container.FinishInstall();
        var monster = Spawn(x: 3);

        Kill(monster);
        bool listedInTheFrameOfDeath = Container.Monsters.Contains(monster);
        // The test does not call Tick itself, so the monster can only leave if the BindTickable
        // registration reaches the container through the host's frame.
        host.RunFrame();

        Assert.True(listedInTheFrameOfDeath);
        Assert.Empty(Container.Monsters);
    }

    private Monster Spawn(int x, MonsterType type = MonsterType.Simple)
    {
        // Make does not list the monster, so AddMonster is called here and gives the single added
        // entry.
        var monster = _battle.Make(x: x, y: 4, health: 3, type: type);
        Container.AddMonster(monster);
        return monster;
    }

    /// <summary>
    /// Deals exactly the health that is left, through the normal damage path. The container is not
    /// told directly and has to learn of the death from the monster.
    /// </summary>
    private static void Kill(Monster monster) =>
        monster.GetDamage(monster.Health, Color.Red, OnMonsterDamageSourceType.Ball);
}
