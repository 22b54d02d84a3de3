/*
 * Checks what one call of Turns.SpawnMonsters puts on the field at a chosen cycle. The constructor
 * gives the scene a shared StepRolls, counts pickups and sets up a biome of two Simple monsters a
 * wave; a test that needs other settings changes the biome before StartRun. StartRun already plays
 * a wave step of its own, so tests that count monsters call ClearField next and then StepAt, which
 * sets the cycle, runs the step and waits for the player's turn. Scripted draws must be queued
 * just before the step that is to use them, or an earlier step takes them.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;
using static Tarnhold.Core.LevelGameMode;

namespace Tarnhold.Game.Tests.Core.Turns;

/// <summary>
/// The wave step over a 7 x 10 grid: wave sizes, the entry row, boss and authored waves, the tier draw and its
/// growth, the pop-ups and the counters. Unless a test scripts them, draws take the low end (wave size MinMobs,
/// the first kind of a tier, a tier draw of 0) and no chance comes true.
/// </summary>
public sealed class WaveStepTests : IDisposable
{
    private const int EntryRow = 8;

    private readonly BattleScene _battle = new(withSpawner: true);
    private readonly StepRolls _rolls = new();
    /// <summary>
    /// Pickups spawned since the last ClearField, which sets it back to 0.
    /// </summary>
    private int _pickups;

    public WaveStepTests()
    {
        _battle.Turns.Random = _rolls;
        _battle.Battle.BonusSpawner.BonusSpawned += _ => _pickups++;
        // Equal low and high sizes fix the wave at 2 monsters whatever is drawn.
        Biome._monstersSpawnSettings = [Range(0, 999, 2, 2)];
        Biome._monsterTiers = [Tier(MonsterTiers.Tier1, 1f, MonsterType.Simple)];
    }

    private BiomeSettings Biome => _battle.Stage.BiomeSettings;

    public void Dispose() => _battle.Dispose();

    [Theory]
    [InlineData(11, 4)] // past every range: the last one
    [InlineData(2, 1)]
    [InlineData(3, 1)] // the ends of a range are inside it
    [InlineData(4, 4)]
    public void TheWaveSizeComesFromTheFirstRangeHoldingTheCycleElseTheLast(int cycle, int expected)
    {
        // Cycle 3 is still in the first range and gives 1 monster; cycle 11 is in neither, so the
        // last range gives 4.
        Biome._monstersSpawnSettings = [Range(1, 3, 1, 1), Range(4, 10, 4, 4)];
        _battle.StartRun();
        ClearField();

        StepAt(cycle);

        Assert.Equal(expected, _battle.Monsters.Monsters.Count);
        Assert.All(_battle.Monsters.Monsters, m => Assert.Equal(EntryRow, m.Y));
    }

    [Fact]
    public void TheEntryRowKeepsACellFreeForEachBallBonusAndAFullRowGetsNeitherWaveNorPickups()
    {
        Biome._monstersSpawnSettings = [Range(0, 999, 4, 4)];
        _battle.StartRun();
        ClearField();
        Fill(0, 1, 2); // four entry cells stay free

        StepAt(5);
        // The wave asks for 4 and 4 cells are free, but one is kept for the pickup: 3 fillers plus
        // 3 new monsters.
        Assert.Equal(3 + 3, _battle.Monsters.Monsters.Count);
        Assert.Equal(1, _pickups);

        ClearField();
        Fill(0, 1, 2, 3, 4, 5, 6);
        StepAt(6);
        Assert.Equal(7, _battle.Monsters.Monsters.Count);
        Assert.Equal(0, _pickups);
        // A full row stops the wave, not the turn: the cycle still moves from 6 to 7.
        Assert.Equal(7, _battle.GameState.CurrentCycle.Value);
    }

    [Fact]
    public void WithSpawningOffOnlySkippedCyclesGrowWhileBallBonusesAndAuthoredWavesStillCome()
    {
        Biome._customWaveSettings = [Authored(4, (MonsterType.Shooter, 2, 5))];
        _battle.StartRun();
        ClearField();
        // StartRun may already have changed the counter, so the test compares against its value
        // from here on.
        int skipped = _battle.Turns.SkippedCycles;
        _battle.Turns.EnableSpawnMonsters.State = false;

        StepAt(3);
        StepAt(4);

        Assert.Equal(skipped + 2, _battle.Turns.SkippedCycles);
        // The lone monster is the one authored for wave 4; neither step added a drawn one, though
        // each brought its pickup.
        var shooter = Assert.Single(_battle.Monsters.Monsters);
        Assert.Equal((MonsterType.Shooter, 2, 5), (shooter.Type, shooter.X, shooter.Y));
        Assert.Equal(2, _pickups);
    }

    [Fact]
    public void BeforeTheBossComesACalmWaveThenTheBossAloneWithTheWarningAtTheEndOfTheCalmStep()
    {
        Biome._gameMode = new LevelGameMode { _gameModeType = LevelGameModeType.WavesUntilBoss, _bossWaveSpawn = 10, _bossType = MonsterType.Boss };
        var warnings = new List<int>();
        _battle.Turns.BossComingPopupShow += () => warnings.Add(_battle.GameState.CurrentCycle.Value);
        _battle.StartRun();
        ClearField();
        int skipped = _battle.Turns.SkippedCycles;

        // The boss set for wave 10 comes in the step that starts at cycle 9, so the step from 8 is
        // the calm one. An authored wave differs: its number matches the cycle its step starts
        // from.
        StepAt(8);
        Assert.Empty(_battle.Monsters.Monsters);
        // The warning is raised after the counter has moved on, so it reads 9 and not 8.
        Assert.Equal([9], warnings);

        StepAt(9);
        Assert.Equal([MonsterType.Boss], _battle.Monsters.Monsters.Select(m => m.Type));
        Assert.Equal(skipped + 2, _battle.Turns.SkippedCycles);
        // The request carries the cycle the step started from, not the 10 it ends on.
        Assert.Equal(9, _battle.Factory.Requests[^1].Cycle);
    }

    [Fact]
    public void AMiniBossWhoseAuthoredCellIsTakenComesOnAFreeCellWhileAPlainKindThereIsLeftOut()
    {
        Biome._gameMode = new LevelGameMode
        {
            _gameModeType = LevelGameModeType.WavesUntilBoss, _bossWaveSpawn = 20, _bossType = MonsterType.Boss,
            _miniBossTypes = [MonsterType.BossShield],
        };
        // Both authored cells are taken below. BossShield is listed as a mini boss and gets
        // another cell; Shooter is not listed and is dropped.
        Biome._customWaveSettings = [Authored(4, (MonsterType.BossShield, 2, 5), (MonsterType.Shooter, 4, 5))];
        _battle.StartRun();
        ClearField();
        _battle.AddMonster(2, 5);
        _battle.AddMonster(4, 5);

        StepAt(4);

        var mini = Assert.Single(_battle.Monsters.Monsters, m => m.Type == MonsterType.BossShield);
        Assert.NotEqual((2, 5), (mini.X, mini.Y));
        Assert.DoesNotContain(_battle.Monsters.Monsters, m => m.Type == MonsterType.Shooter);
    }

    [Fact]
    public void ABossWavesStagePlacesOnlyItsScheduledBossesAndCountsEveryStepAsSkipped()
    {
        Biome._gameMode = new LevelGameMode
        {
            _gameModeType = LevelGameModeType.BossWaves,
            _bossWaves = [new BossWawe { Bosses = [MonsterType.Boss] , SpawnWave = 3 }, new BossWawe { Bosses = [MonsterType.BossShooter], SpawnWave = 3 }],
        };
        Biome._customWaveSettings = [Authored(2, (MonsterType.Shooter, 2, 5))];
        _battle.StartRun();
        ClearField();
        int skipped = _battle.Turns.SkippedCycles;

        StepAt(2);
        // The wave authored for cycle 2 is ignored in this mode, and no pickup comes either.
        Assert.Empty(_battle.Monsters.Monsters);
        Assert.Equal(0, _pickups);

        StepAt(3);
        Assert.Equal([MonsterType.Boss, MonsterType.BossShooter], _battle.Monsters.Monsters.Select(m => m.Type));
        Assert.Equal(skipped + 2, _battle.Turns.SkippedCycles);
    }

    [Fact]
    public void EachDrawLowersItsTiersWeightForTheRestOfTheWaveOnly()
    {
        Biome._monsterTiers =
        [
            Tier(MonsterTiers.Tier1, 1f, MonsterType.Simple, decrease: 1f),
            Tier(MonsterTiers.Tier2, 1f, MonsterType.Shooter),
        ];
        _battle.StartRun();
        ClearField();

        // Weights 1 and 1: a draw of 0 takes the first; then 0 and 1, so any draw above 0 takes the second.
        // The step's first unit is the item chance's roll.
        _rolls.Units(0f, 0f, 0.5f);
        StepAt(5);
        Assert.Equal([MonsterType.Simple, MonsterType.Shooter], _battle.Monsters.Monsters.Select(m => m.Type).Order());

        ClearField();
        // The same three units give the same pair again, which shows the first tier is back at
        // weight 1 for the new wave.
        _rolls.Units(0f, 0f, 0.5f);
        StepAt(6);
        Assert.Equal([MonsterType.Simple, MonsterType.Shooter], _battle.Monsters.Monsters.Select(m => m.Type).Order());
    }

    [Fact]
    public void AStartedTiersWeightGrowsOnItsRoomCycleStepsWithoutTouchingTheAuthoredTiers()
    {
        // The weight gains 0.5 in the steps from cycles 6, 8 and 10, so it reads 1.5, 2 and 2.5
        // there and keeps its value in the steps between.
        Biome._monsterTiers = [Tier(MonsterTiers.Tier1, 1f, MonsterType.Simple, start: 5, step: 2, increase: 0.5f)];
        _battle.StartRun();
        float[] weights = new float[12];
        for (int cycle = 1; cycle < 12; cycle++)
        {
            ClearField();
            StepAt(cycle);
            weights[cycle] = _battle.Turns.CurrentTiers[0].Chance;
        }

        // Both counters start at 0 with the run, so the room cycle equals the cycle here.
        Assert.Equal([1f, 1f, 1f, 1f, 1f, 1.5f, 1.5f, 2f, 2f, 2.5f, 2.5f], weights[1..]);
        // The growth lives in CurrentTiers; the biome's own tier stays at 1, and that is why the
        // next run can start from 1 again.
        Assert.Equal(1f, Biome._monsterTiers[0].Chance);

        _battle.StartRun();
        Assert.Equal(1f, _battle.Turns.CurrentTiers[0].Chance);
    }

    /// <summary>
    /// With weights 1 and 3 the total is 4: a unit of 0.26 gives 1.04, which passes the first sum
    /// of 1 and stops at the second, 4. With -2 and 1 the total is -1: a unit of 0.5 gives -0.5,
    /// above both sums, -2 and -1, so no tier is found.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 3f }, 0f, MonsterTiers.Tier1)]
    [InlineData(new[] { 1f, 3f }, 0.25f, MonsterTiers.Tier1)] // r = 1, the first running sum reaches it
    [InlineData(new[] { 1f, 3f }, 0.26f, MonsterTiers.Tier2)]
    [InlineData(new[] { 1f, 3f }, 1f, MonsterTiers.Tier2)]
    [InlineData(new[] { 0f, 3f }, 0f, MonsterTiers.Tier1)] // a zero weight first still wins a draw of 0
    [InlineData(new[] { -2f, 1f }, 0.5f, MonsterTiers.None)] // negative weights: the draw lies past every sum
    public void TheTierDrawWalksTheWeightsInOrder(float[] weights, float unit, MonsterTiers expected)
    {
        var tiers = new[] { Tier(MonsterTiers.Tier1, 0f, MonsterType.Simple), Tier(MonsterTiers.Tier2, 0f, MonsterType.Shooter) };
        // The tiers' own chances are 0, so the result can come only from the weights passed in
        // beside them.
        var chances = weights.Select((w, i) => new KeyValuePair<MonsterTiers, float>(tiers[i].Tier, w)).ToList();
        _rolls.Units(unit);

        Assert.Equal(expected, _battle.Turns.GetRandomTierWitchChances(tiers, chances));
    }

    [Theory]
    [InlineData(false, "Error with getting random tier! Tier is null or empty.")]
    [InlineData(true, "Error with getting random tier! TotalChance is 0")]
    public void ATierDrawWithNothingToDrawSaysSoAndGivesNone(bool withTiers, string error)
    {
        using var log = Log.Capture();
        // The weight is 0 in both cases, so with no tiers the first message shows that the empty
        // list is checked before the total.
        var tiers = withTiers ? new[] { Tier(MonsterTiers.Tier1, 0f, MonsterType.Simple) } : [];
        var chances = new List<KeyValuePair<MonsterTiers, float>> { new(MonsterTiers.Tier1, 0f) };

        Assert.Equal(MonsterTiers.None, _battle.Turns.GetRandomTierWitchChances(tiers, chances));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == error);
    }

    [Fact]
    public void EveryKindButTheSimpleOnesIsIntroducedOnceARunWithItsKeysAndPicture()
    {
        var settings = new Tarnhold.Combat.MonstersSettings { Settings = [new MonsterSettings { Type = MonsterType.Shooter, Health = 5, DefaultSprite = "shooter_face" }] };
        // Needs a scene of its own, because the monster settings go in through the constructor.
        using var battle = new BattleScene(withSpawner: true, monstersSettings: settings);
        battle.Turns.Random = _rolls;
        battle.Stage.BiomeSettings._monstersSpawnSettings = [Range(0, 999, 2, 2)];
        battle.Stage.BiomeSettings._monsterTiers = [Tier(MonsterTiers.Tier1, 1f, MonsterType.Simple, MonsterType.Shooter)];
        var shown = new List<(string, string, string)>();
        battle.Turns.HudTopPopUpShow += (title, text, sprite) => shown.Add((title, text, sprite));

        // Each step draws its size (2), then a kind per monster: Simple and Shooter, two Shooters, then a new run.
        _rolls.Ints(2, 0, 1);
        battle.StartRun();
        // Two more Shooters in the same run: the kind has been introduced already, so this step
        // adds no pop-up.
        _rolls.Ints(2, 1, 1);
        battle.Act(battle.Turns.SpawnMonsters);
        battle.RunUntil(() => battle.GameState.CurrentCycle.Value == 2);
        // After the restart the Shooter is drawn first and introduced again, which makes the
        // second and last entry of the list.
        _rolls.Ints(2, 1, 0);
        battle.Act(battle.GameState.Restart);
        battle.RunUntil(() => battle.GameState.CurrentCycle.Value == 1);

        Assert.Equal(
        [
            ("Monsters.Shooter.Name", "Monsters.Shooter.ShortDescription", "shooter_face"),
            ("Monsters.Shooter.Name", "Monsters.Shooter.ShortDescription", "shooter_face"),
        ], shown);
    }

    [Fact]
    public void TheStartSkillChoiceComesAfterTheFirstTwoWaveStepsWithOneSkillBonusEachAndNoMonstersPhase()
    {
        _battle.Turns.SelectSkillOnStart = true;
        var owed = new List<int>();
        _battle.Bonus.SelectedSkillFinished += () => owed.Add(_battle.Bonus.CollectedSkillBonusCount.CurrentValue);

        _battle.StartRun();
        StepAt(1);
        StepAt(2);

        // Three wave steps are played, from cycles 0, 1 and 2, and only the first two end in a
        // choice. The count reads 1 both times, not 1 and then 2.
        Assert.Equal([1, 1], owed);
        Assert.Empty(_battle.Lines("monsters' phase"));
    }

    [Fact]
    public void ARunStartHandsTheBiomesMonsterSettingsToTheFactory()
    {
        // Set before StartRun, since the run start is what passes the sizes on to the factory.
        Biome._monstersSettings = [new MonsterSettings { Type = MonsterType.Slug, Health = 50, Size = 2 }];

        _battle.StartRun();

        Assert.Equal(2, _battle.Factory.Sizes[MonsterType.Slug]);
    }

    private void StepAt(int cycle)
    {
        // The step works from this value and ends one higher, so StepAt(8) leaves the cycle at 9.
        _battle.GameState.CurrentCycle.Value = cycle;
        _battle.Act(_battle.Turns.SpawnMonsters);
        // Waits for shooting as well as the counter, so that the step has fully ended before the
        // test checks the field or starts another.
        _battle.RunUntil(() => _battle.GameState.CurrentCycle.Value == cycle + 1 && _battle.Shoot.IsActivated, maxSeconds: 2f);
    }

    // Takes everything off the grid: the monsters, the pickups and their cells.
    private void ClearField()
    {
        // On the loop, as the game does it: the views' return to their pools must not race a view's own wait.
        _battle.Act(_battle.Monsters.Clear);
        // Gives the cleared monsters a frame to leave before the grid's cells are emptied.
        _battle.Frame();
        _battle.Act(_battle.Bonus.ClearBallBonuses);
        _battle.Field.ResetEmpty();
        // Drops the pickups counted during the run's first wave, so that the count covers only the
        // steps that follow.
        _pickups = 0;
    }

    private void Fill(params int[] columns)
    {
        // These monsters are ordinary ones on the field, so they add to the monster counts that
        // the tests check.
        foreach (int x in columns)
            _battle.AddMonster(x, EntryRow);
    }

    /// <summary>
    /// Both cycles belong to the range, and so do both sizes.
    /// </summary>
    private static MonsterSpawnSettings Range(int from, int to, int min, int max) =>
        new() { InitialWave = from, EndWave = to, MinMobs = min, MaxMobs = max };

    private static MonsterTierSpawnSettings Tier(MonsterTiers tier, float chance, params MonsterType[] kinds) =>
        new() { Tier = tier, Chance = chance, Monsters = kinds };

    /// <summary>
    /// A decrease left at 0 keeps the tier's weight the same through a wave.
    /// </summary>
    private static MonsterTierSpawnSettings Tier(MonsterTiers tier, float chance, MonsterType kind, float decrease = 0f,
        int start = 0, int step = 0, float increase = 0f) =>
        new()
        {
            Tier = tier, Chance = chance, Monsters = [kind], ChanceDecreasePerSpawn = decrease,
            WaveToStartSpawn = start, StepToIncreaseSpawnChance = step, ChanceIncreasePerStep = increase,
        };

    /// <summary>
    /// Each triple is a kind, its column and its row; the row is free to differ from the entry row.
    /// </summary>
    private static CustomWaveSettings Authored(int wave, params (MonsterType Kind, int X, int Y)[] monsters) => new()
    {
        WaveNumber = wave,
        MonsterWithCoordinatesArray = [.. monsters.Select(m => new SerializablePair<MonsterType, Int2>(m.Kind, new Int2(m.X, m.Y)))],
    };
}
