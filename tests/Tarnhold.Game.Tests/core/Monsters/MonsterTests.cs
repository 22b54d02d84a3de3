/*
 * Pins the rules of a single monster: taking damage and dying, healing, planning and applying a
 * move, and carrying effects. Monsters come from the Battlefield helper; tests attach handlers to
 * HealthChanged, Die or Moved, act, and then compare what was raised with the state left behind. A
 * move takes two steps, PrepareMove to choose and reserve a cell and ApplyMove to go there. A hit
 * also has an order that matters: HealthChanged handlers run before death is decided.
 */
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Game.Tests.Core.Monsters;

public sealed class MonsterTests
{
    private static readonly Color Hit = Color.Red;
    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets an empty field of its own.
    /// </summary>
    private readonly Battlefield _battle = new();

    [Fact]
    public void DamageBeyondHealthReportsTheDamageAskedForAndDiesOnce()
    {
        var monster = _battle.Make(health: 20);
        var changes = new List<int>();
        var deaths = new List<OnMonsterDamageSourceType>();
        monster.HealthChanged += (_, change, _) => changes.Add(change);
        monster.Die += (_, source) => deaths.Add(source);

        monster.GetDamage(50, Hit, OnMonsterDamageSourceType.Ball);

        Assert.Equal(0, monster.Health);
        Assert.True(monster.Dead);
        // The event carries the full -50 although only 20 health was there to lose; Health itself
        // stops at 0.
        Assert.Equal([-50], changes);
        Assert.Equal([OnMonsterDamageSourceType.Ball], deaths);
    }

    [Fact]
    public void ADeadMonsterTakesNoMoreHitsInTheSameFrame()
    {
        // A chain, a blast and a second ball all reach the same monster before the container's tick.
        var monster = _battle.Make(health: 5);
        int changes = 0, deaths = 0;
        monster.HealthChanged += (_, _, _) => changes++;
        monster.Die += (_, _) => deaths++;

        monster.GetDamage(5, Hit, OnMonsterDamageSourceType.Ball);
        // The first hit took Health to exactly 0, so this one and the next must return before
        // raising either event.
        monster.GetDamage(3, Hit, OnMonsterDamageSourceType.Effect);
        monster.GetDamage(7, Hit, OnMonsterDamageSourceType.OtherMonster);

        Assert.Equal(0, monster.Health);
        Assert.Equal(1, changes);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void AHitDealtFromInsideTheKillingHitStillEndsInOneDeath()
    {
        // An explosion on hit that catches the monster itself re-enters GetDamage before Die is raised.
        var monster = _battle.Make(health: 5);
        int deaths = 0;
        bool blasted = false;
        monster.HealthChanged += (m, _, _) =>
        {
            // Lets the handler strike back just once. Without the flag, a GetDamage that still
            // raised HealthChanged for a dead monster would recurse without end instead of failing
            // the assert.
            if (blasted)
                return;
            blasted = true;
            m.GetDamage(1, Hit, OnMonsterDamageSourceType.SelfMonster);
        };
        monster.Die += (_, _) => deaths++;

        monster.GetDamage(5, Hit, OnMonsterDamageSourceType.Ball);

        // Health is already 0 when the inner hit arrives, so the inner and the outer call could
        // each see a dead monster; only one of them may raise Die.
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void AnInvincibleMonsterIgnoresDamageWithoutAnyEvent()
    {
        var monster = _battle.Make(health: 5);
        monster.IsInvincible = true;
        int events = 0;
        monster.HealthChanged += (_, _, _) => events++;
        monster.Die += (_, _) => events++;

        // 9 is more than the 5 health left, so this hit would kill if the flag were not honoured.
        monster.GetDamage(9, Hit, OnMonsterDamageSourceType.Ball);

        Assert.Equal(5, monster.Health);
        Assert.Equal(0, events);
    }

    [Fact]
    public void AHandlerThatHealsDuringTheHitKeepsTheMonsterAlive()
    {
        var monster = _battle.Make(health: 5);
        int deaths = 0;
        monster.HealthChanged += (m, change, _) =>
        {
            // Runs inside GetDamage, when Health has already dropped to 0. SetHealth raises no
            // HealthChanged, so the handler is not called again, and the death check that follows
            // finds 3 health.
            if (change < 0)
                m.SetHealth(3);
        };
        monster.Die += (_, _) => deaths++;

        monster.GetDamage(5, Hit, OnMonsterDamageSourceType.Ball);

        Assert.Equal(3, monster.Health);
        Assert.Equal(0, deaths);
    }

    [Fact]
    public void HealingStopsAtTheMaximumButReportsTheAmountAskedFor()
    {
        var monster = _battle.Make(health: 100);
        monster.GetDamage(10, Hit, OnMonsterDamageSourceType.Ball);
        (int Change, Color Color)? last = null;
        // Attached after the hit, so it records only the heal. From 90 the heal of 30 would reach
        // 120; Health stops at 100 while the event still says 30.
        monster.HealthChanged += (_, change, color) => last = (change, color);

        monster.Heal(30);

        Assert.Equal(100, monster.Health);
        Assert.Equal((30, Monster.HealColor), last);
    }

    [Fact]
    public void TheDeadAreNotHealedBackWhileTheyWaitToBeRemoved()
    {
        var monster = _battle.Make(health: 10);
        monster.GetDamage(10, Hit, OnMonsterDamageSourceType.Ball);
        int changes = 0;
        monster.HealthChanged += (_, _, _) => changes++;

        // A killed monster remains in play until the container's next tick. If healing worked in
        // that gap, a monster whose death was already announced would be alive again.
        monster.Heal(5);

        Assert.True(monster.Dead);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void SetBaseHealthRedrawsTheBarWithAnInvisibleZeroAndSetHealthTellsNobody()
    {
        var monster = _battle.Make(health: 10);
        var changes = new List<(int, Color)>();
        monster.HealthChanged += (_, change, color) => changes.Add((change, color));

        // The change of 0 in a fully transparent colour lets listeners refresh what they show
        // without a visible number.
        monster.SetBaseHealth(40);
        monster.SetHealth(7);

        Assert.Equal([(0, new Color(1f, 1f, 1f, 0f))], changes);
        // SetHealth moves the maximum as well: both are 7, not 7 of 40.
        Assert.Equal((7, 7), (monster.Health, monster.MaxHealth));
    }

    /// <summary>
    /// Row 0 is the hero's row. The three cases are ready, held back by frost alone, and held back
    /// by distance alone; the ranged attack is off in each of them for the default monster.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void OnlyAnUnfrozenMonsterOnTheHerosRowIsReadyForMelee(int row, bool frozen, bool ready)
    {
        var monster = _battle.Make(y: row);
        monster.IsFrozen = frozen;

        Assert.Equal(ready, monster.IsReadyMelleAttack());
        Assert.False(monster.IsReadyDistanceAttack());
    }

    [Fact]
    public void ABlockersExtraCellsAreItsOffsetsShiftedByTheAnchorAndStayPutAfterAMove()
    {
        // The cells are (2, 3) + (1, 0) = (3, 3) and (2, 3) + (0, 1) = (2, 4), fixed when the
        // monster is made. Recomputing them from the new anchor (2, 2) would give (3, 2) and (2,
        // 3).
        var blocker = _battle.Make(x: 2, y: 3, type: MonsterType.BlockerStopBlockCorner, extraCells: [new Int2(1, 0), new Int2(0, 1)]);

        blocker.IntentCoord = new Int2(2, 2);
        blocker.ApplyMove();

        Assert.Equal([new Int2(3, 3), new Int2(2, 4)], blocker.AdditionalTiles);
    }

    [Fact]
    public void TheDefaultMoveWalksDownAndReservesTheCellsAtOnce()
    {
        var monster = _battle.Make(x: 3, y: 5);
        // Occupied by hand so that the last assert can show PrepareMove giving the old cell up.
        _battle.Field.OccupyTiles(3, 5, 1, monster);

        monster.PrepareMove();

        Assert.Equal(new Int2(3, 4), monster.IntentCoord);
        Assert.True(monster.IsMoveIntent);
        // The reservation happens while planning, before ApplyMove, so a monster that plans later
        // finds this cell taken.
        Assert.Same(monster, _battle.Field.GetTile(3, 4).CurrentTileObject);
        Assert.True(_battle.Field.GetTile(3, 5).Empty);
    }

    [Fact]
    public void ABlockedMonsterStepsRightThenLeftAndOnTheHerosRowStays()
    {
        var monster = _battle.Make(x: 3, y: 5);
        var wall = _battle.Make(x: 3, y: 4);
        _battle.Field.OccupyTiles(3, 4, 1, wall);
        // Down (3, 4) and right (4, 5) are now both taken, which leaves (2, 5) on the left. One
        // wall object can fill both cells because only occupancy matters here.
        _battle.Field.OccupyTiles(4, 5, 1, wall);

        monster.PrepareMove();
        var onRowZero = _battle.Make(x: 1, y: 0);
        // Nothing was placed beside (1, 0), so staying here comes from the row and not from being
        // blocked.
        onRowZero.PrepareMove();

        Assert.Equal(new Int2(2, 5), monster.IntentCoord);
        Assert.False(onRowZero.IsMoveIntent);
    }

    [Fact]
    public void AFrozenMonsterOrOneThatHasAMoveAlreadyPlansNothing()
    {
        var frozen = _battle.Make(x: 1, y: 5);
        frozen.IsFrozen = true;
        var planned = _battle.Make(x: 4, y: 5);
        // Setting IntentCoord by hand counts as a planned move. The default plan would be (4, 4),
        // so an overwrite would show.
        planned.IntentCoord = new Int2(5, 5);

        frozen.PrepareMove();
        planned.PrepareMove();

        Assert.False(frozen.IsMoveIntent);
        Assert.Equal(new Int2(5, 5), planned.IntentCoord);
    }

    [Fact]
    public void ApplyMoveReportsThePreviousCellAlsoForAMonsterThatStays()
    {
        var walker = _battle.Make(x: 2, y: 6);
        var stayer = _battle.Make(x: 5, y: 6);
        walker.IntentCoord = new Int2(2, 5);
        var moves = new List<(Monster, Int2)>();
        walker.Moved += (m, from) => moves.Add((m, from));
        stayer.Moved += (m, from) => moves.Add((m, from));

        walker.ApplyMove();
        stayer.ApplyMove();

        // The stayer reports its own cell as the previous one. Listeners can therefore rely on one
        // Moved per ApplyMove, whether or not the cell changed.
        Assert.Equal([(walker, new Int2(2, 6)), (stayer, new Int2(5, 6))], moves);
        Assert.Equal(new Int2(2, 5), walker.Coord);
    }

    [Fact]
    public void ItsSquareIsListedColumnByColumn()
    {
        var monster = _battle.Make(x: 4, y: 2, size: 2);

        // The anchor is the corner with the lowest X and Y; X is the outer loop and Y the inner
        // one.
        Assert.Equal([new Int2(4, 2), new Int2(4, 3), new Int2(5, 2), new Int2(5, 3)], monster.GetMonsterTileCoordinates());
    }

    [Fact]
    public void EffectsActInTheOrderTheyWereAdded()
    {
        var monster = _battle.Make();
        var journal = new List<string>();
        var burn = new RecordingEffect("burn", journal);
        var chill = new RecordingEffect("chill", journal);

        monster.AddEffect(burn);
        monster.AddEffect(chill);
        monster.DoEffects();
        // Burn still has turns left, so Deactivate runs because of the removal and not because the
        // effect ran out.
        monster.RemoveEffect(burn);

        Assert.Equal(["burn on", "chill on", "burn turn", "chill turn", "burn off"], journal);
        Assert.Equal([chill], monster.Effects);
        Assert.Equal(2, burn.TimeOfAction);
    }

    private sealed class RecordingEffect : Effect
    {
        private readonly string _name;
        private readonly List<string> _journal;

        public RecordingEffect(string name, List<string> journal)
        {
            _name = name;
            _journal = journal;
            TimeOfAction = 3;
        }

        /// <summary>
        /// Burn and chill share this type, and both are still accepted, so AddEffect does not merge
        /// or refuse effects by type.
        /// </summary>
        public override BallType Type => BallType.Fire;

        public override void Activate(Monster monster) => _journal.Add(_name + " on");

        public override void Deactivate(Monster monster) => _journal.Add(_name + " off");

        public override void DoEffect(Monster monster)
        {
            // The base call uses up a turn, taking TimeOfAction from 3 to 2. Without it the final
            // check on burn would fail.
            base.DoEffect(monster);
            _journal.Add(_name + " turn");
        }
    }
}
