/*
 * Exercises bonus, coin and heart spawning and collecting on a simulated battle screen of 7 by 10
 * cells, with time moved only by explicit steps of the screen. The constructor wires the three
 * spawners to one field, monster collection and game state, so killing a monster through the
 * screen can produce drops without calling a spawner directly. Tests place monsters with Add, end
 * them with Kill, and then call Wait to run the delay before a drop lands. Collector tests add a
 * collector on top and start its asynchronous work through OnLoop, after which the screen must be
 * stepped until the task ends.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Core.Grid;
using Tarnhold.Game.Tests.Core.Hero;
using Tarnhold.Services;
using Xunit;

namespace Tarnhold.Game.Tests.Core.Pickups;

/// <summary>The pickups of the field: where bonuses are laid, what monsters drop, and what the collections pay.</summary>
public sealed class PickupTests : IDisposable
{
    /// <summary>
    /// The expected numbers of the tests rest on these sizes: 7 columns give 21 cells in three
    /// rows, and a block size of 1 makes a cell's coordinates equal to its local position.
    /// </summary>
    private static readonly FieldSettings Settings = new() { Width = 7, Height = 10, BlockSize = 1f, BlockTemplate = BlockViewTemplate.Name };

    private readonly BattleScreen _screen = new(Settings);
    private readonly HeroScene _hero = new();
    private readonly BonusSpawner _bonuses;
    private readonly MoneySpawner _coins;
    private readonly HPSpawner _hearts;
    /// <summary>
    /// Filled by the BonusSpawned event, in spawn order; a request that places nothing leaves it
    /// unchanged, so its count is the number of bonuses really laid.
    /// </summary>
    private readonly List<BonusView> _spawned = [];

    public PickupTests()
    {
        PickupTemplates.Register(_screen.Host.Templates);
        var scene = _screen.Scene;
        var converter = _screen.StartPosition.AddComponent<CoordinateConverter>();
        converter.Settings = Settings;
        var controllers = scene.CreateObject("Controllers");

        _bonuses = controllers.AddComponent<BonusSpawner>();
        _bonuses.FieldController = _screen.Controller;
        _bonuses.CoordinateConverter = converter;
        _bonuses.FieldTransform = _screen.StartPosition.Transform;
        _bonuses.Initialize(new PoolServices<BonusView>(scene));
        _bonuses.BonusSpawned += _spawned.Add;

        // Coins and hearts get a parent below the start position, which lets a test find them by
        // searching that object's children, even when they are missing from the spawners' own
        // lists.
        var drops = scene.CreateObject("Drops", _screen.StartPosition);
        _coins = controllers.AddComponent<MoneySpawner>();
        _coins.CoordinateConverter = converter;
        _coins.MoneyParrent = drops.Transform;
        _coins.Initializer(_screen.Monsters, _screen.GameState, new PoolServices<MoneyView>(scene));

        Turns = controllers.AddComponent<TurnManager>();
        _hearts = controllers.AddComponent<HPSpawner>();
        _hearts.CoordinateConverter = converter;
        _hearts.HPParrent = drops.Transform;
        // Chances of 100 and 0 take the luck out of the tests: a tier one monster is certain to
        // pass the roll and a tier two monster has no chance before an item bonus.
        _hearts.HPSpawnSettings = new HPSpawnSettings
        {
            TierHpSpawnChances = [new() { Tier = MonsterTiers.Tier1, Chance = 100f }, new() { Tier = MonsterTiers.Tier2, Chance = 0f }],
        };
        _hearts.Initialize(_screen.Monsters, _screen.GameState, new PoolServices<HPView>(scene), Turns);
        // Ties monster types to the tiers above. A type named in neither list, such as Healer,
        // belongs to no tier and gets a chance of 0 even with an item bonus.
        _hearts.SetRoomTiers(
        [
            new MonsterTierSpawnSettings { Tier = MonsterTiers.Tier1, Monsters = [MonsterType.Simple] },
            new MonsterTierSpawnSettings { Tier = MonsterTiers.Tier2, Monsters = [MonsterType.Shooter] },
        ]);
        _screen.Step();
    }

    private TurnManager Turns { get; }

    /// <summary>
    /// xUnit builds a new instance for each test case, so both scenes are released after every case
    /// and no field or monster carries over to the next.
    /// </summary>
    public void Dispose()
    {
        _hero.Dispose();
        _screen.Dispose();
    }

    [Theory]
    [InlineData(null)]
    [InlineData(2)]
    public void ARandomBonusLandsOnAFreeCellOfTheThreeRowsUnderTheTop(int? column)
    {
        // Thirty requests are more than the cells can hold: 7 columns by 3 rows give 21 places,
        // and a single column gives 3. The surplus requests must end quietly without a spawn and
        // without stacking two bonuses on one cell.
        for (var i = 0; i < 30; i++)
            _bonuses.SpawnBonuses(1, column is { } c ? new SpawnPlaces { Places = [c] } : null);

        int expected = column == null ? 21 : 3;
        Assert.Equal(expected, _spawned.Count);
        Assert.All(_spawned, view =>
        {
            // With 10 rows the top one is 9, so the three rows under it are 8, 7 and 6.
            Assert.InRange(view.Y, 6, 8);
            if (column != null)
                Assert.Equal(column, view.X);
            Assert.Same(view, _screen.Field.GetTile(view.X, view.Y).CurrentTileObject);
        });
        Assert.Equal(expected, _spawned.Select(v => (v.X, v.Y)).Distinct().Count());
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    public void ForcingOverridesOnlyTheComponentsOwnSwitch(bool force, bool active, bool placed)
    {
        _bonuses.Enabled = false;
        _bonuses.Active = active;

        _bonuses.SpawnBonus(1, 7, force);

        // A bonus is expected only where both flags hold, which is the first row alone. Enabled is
        // off in all four rows, so an unforced request lays nothing even while Active is on, and a
        // forced one still needs Active.
        Assert.Equal(placed && force, _spawned.Count == 1);
    }

    [Fact]
    public void SavedBonusesComeBackOnTheirCellsAsTheirKind()
    {
        // The saves carry only a cell here; the spawn type passed with the list decides whether
        // the view is marked as a skill bonus.
        _bonuses.SpawnBonuses([new BonusSave { X = 1, Y = 7 }], SpawnType.Bonuses);
        _bonuses.SpawnBonuses([new BonusSave { X = 4, Y = 8 }], SpawnType.SkillBonuses);

        Assert.Collection(_spawned,
            v => Assert.Equal((1, 7, false), (v.X, v.Y, v.SkillBonus)),
            v => Assert.Equal((4, 8, true), (v.X, v.Y, v.SkillBonus)));
        Assert.Equal(new Vector2(4f, 8f), _spawned[1].Transform.LocalPosition);
    }

    [Theory]
    [InlineData(10, 0f, 10)]
    [InlineData(10, 0.25f, 12)]
    [InlineData(10, 0.3f, 13)]
    public void ACoinIsWorthTheRewardPlusTheItemShareCutTowardZero(int reward, float upper, int worth)
    {
        _coins.MoneyRewardUpperPercent = upper;

        // A share of 0.25 on 10 gives 12.5, which is cut to 12 and not rounded up; 0.3 gives 13.
        Assert.Equal(worth, _coins.CoinValue(reward));
    }

    [Fact]
    public void ACoinFallsAMomentAfterItsMonsterDiesAndAGameOverSweepsThemAway()
    {
        var dropped = new List<int>();
        _coins.OnSpawnMoney += (coin, _) => dropped.Add(coin.Value);
        var rich = Add(MonsterType.Simple, x: 2, y: 3, reward: 7);
        var poor = Add(MonsterType.Simple, x: 4, y: 3, reward: 0);

        Kill(rich);
        Kill(poor);
        // The drop delay is pinned between two waits: nothing may have landed after 0.25 seconds,
        // and the coin must be there about 0.1 seconds later. Changing the delay in the spawner
        // means changing both waits.
        Wait(0.25);
        Assert.Empty(_coins.MoneyViews);
        Wait(0.1);

        // Only the monster worth 7 leaves a coin; a reward of 0 raises no spawn event and adds no
        // view.
        Assert.Equal([7], dropped);
        var coin = Assert.Single(_coins.MoneyViews);
        Assert.InRange(coin.Transform.LocalPosition.X, 1.95f, 2.05f);
        _screen.GameState.StartGameOver();
        _screen.Step();
        Assert.Empty(_coins.MoneyViews);
        // The swept coin has to be destroyed, not merely dropped from the list.
        Assert.True(coin.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADropStillWaitingWhenTheRunEndsOrRestartsNeverLands(bool gameOver)
    {
        // In this mode the Simple monster also has a 100 % heart chance, so one kill leaves both a
        // coin and a heart waiting.
        using var mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.RoguelikeDungeon });
        var monster = Add(MonsterType.Simple, x: 2, y: 3, reward: 7);

        Kill(monster);
        // Short enough that the drop is still pending when the run ends; the later 0.5 seconds run
        // well past the moment at which it would have landed.
        Wait(0.1);
        if (gameOver)
            _screen.GameState.StartGameOver();
        else
            _screen.GameState.Restart();
        Wait(0.5);

        Assert.Empty(_coins.MoneyViews);
        Assert.Empty(_hearts.HPViews);
        var coins = new List<MoneyView>();
        var hearts = new List<HPView>();
        // The spawners' lists could be empty while a view still hangs in the scene, so the
        // children are searched as well, inactive ones included. Views already destroyed are
        // accepted.
        _screen.StartPosition.GetComponentsInChildren(coins, includeInactive: true);
        _screen.StartPosition.GetComponentsInChildren(hearts, includeInactive: true);
        Assert.DoesNotContain(coins, c => !c.IsDestroyed);
        Assert.DoesNotContain(hearts, h => !h.IsDestroyed);
    }

    [Fact]
    public void HeartsFollowTheTierOfTheMonsterAndTheItemBonus()
    {
        // Dungeon rules: the hearts follow the tiers of the room in force.
        using var mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.RoguelikeDungeon });
        var tierOne = Add(MonsterType.Simple, x: 1, y: 1);
        var tierTwo = Add(MonsterType.Shooter, x: 3, y: 1);
        var untiered = Add(MonsterType.Healer, x: 5, y: 1);
        Assert.Equal(100f, _hearts.ChanceFor(tierOne));
        Assert.Equal(0f, _hearts.ChanceFor(tierTwo));
        Assert.Equal(0f, _hearts.ChanceFor(untiered));

        // The item bonus is a fraction added as percentage points: 0.1 turns the chance of 0 into
        // 10. It does not lift a monster that has no tier.
        _hearts.HPSpawnUpperPercent = 0.1f;
        Assert.Equal(10f, _hearts.ChanceFor(tierTwo), 3);
        Assert.Equal(0f, _hearts.ChanceFor(untiered));

        Kill(tierOne);
        Wait(0.35);
        Assert.Single(_hearts.HPViews);
    }

    /// <summary>
    /// The base heal is 20. A run bonus of 0.25 gives 20 * 1.25 = 25. With 0.5 it becomes 30, and
    /// the item share of 0.04 then adds 4 for 34; taken as 4 % of 30 it would add only 1.2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.04f, 34)]
    [InlineData(0.25f, 0f, 25)]
    [InlineData(0f, 0f, 20)]
    public void AHeartHealsTheBaseRaisedByTheRunBonusAndItems(float regenerationBonus, float itemShare, int heal)
    {
        var (collector, player) = HeartCollector();
        if (regenerationBonus > 0)
            player.IncreaseBonusRegeneration(regenerationBonus);
        if (itemShare > 0)
            player.IncreaseRegenerationByItem(itemShare);

        Assert.Equal(heal, collector.HealAmount);
    }

    [Fact]
    public void CoinsArePaidInOnArrivalAndTheListEmpties()
    {
        var wallet = new Currency(CurrencyType.Money, 0, new MemoryPreferenceStore());
        var collector = _screen.Scene.CreateObject("MoneyCollector").AddComponent<MoneyCollector>();
        collector.MoneySpawner = _coins;
        collector.Target = _screen.Scene.CreateObject("Target").Transform;
        collector.MoneyPanel = _screen.Scene.CreateObject("Panel").Transform;
        collector.Initialize(wallet, new PoolServices<MoneyView>(_screen.Scene));
        // Three coins of 2, 5 and 1 fall in different columns, which makes the expected payment 8.
        foreach (var (value, x) in new[] { (2, 1), (5, 3), (1, 5) })
            Kill(Add(MonsterType.Simple, x, 4, reward: value));
        Wait(0.35);
        Assert.Equal(3, _coins.MoneyViews.Count);

        // The task advances only while the screen is stepped. The limit of 120 steps, about two
        // seconds of game time, turns a collection that never ends into a failed assertion and not
        // a hanging test.
        var collecting = OnLoop(collector.CollectMoney);
        for (var i = 0; i < 120 && !collecting.IsCompleted; i++)
            _screen.Step();

        // Checked before the success flag so that a fault inside the collector shows its exception
        // in the test output.
        Assert.Null(collecting.Exception);
        Assert.True(collecting.IsCompletedSuccessfully);
        Assert.Equal(8f, wallet.Value);
        Assert.Empty(_coins.MoneyViews);
    }

    [Fact]
    public void AnEmptyHeartCollectionEndsAtOnceWithoutTheHealGlow()
    {
        var (collector, _) = HeartCollector();

        var collecting = OnLoop(collector.CollectHP);
        // With no heart on the field a single step must be enough, so any timed effect in the
        // empty case would leave the task unfinished and fail the test.
        _screen.Step();

        Assert.True(collecting.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Starts the work inside the host's main context so that its awaits resume during later steps.
    /// The context is left as soon as the work first yields, and the caller must step the screen;
    /// blocking on the returned task would stop the loop it waits for.
    /// </summary>
    private Task OnLoop(Func<Task> work)
    {
        using var _ = _screen.Host.MainContext.Enter();
        return work();
    }

    /// <summary>
    /// Counts simulated time in frames of a sixtieth of a second; it does not sleep, so half a
    /// second costs about 30 steps.
    /// </summary>
    private void Wait(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1.0 / 60.0)
            _screen.Step();
    }

    private (HPCollector, Player) HeartCollector()
    {
        var player = _hero.Create();
        var collector = _screen.Scene.CreateObject("HPCollector").AddComponent<HPCollector>();
        collector.HPSpawner = _hearts;
        collector.Initialize(player, new PoolServices<HPView>(_screen.Scene));
        return (collector, player);
    }

    /// <summary>
    /// Builds a one-cell monster with 10 health and puts it in the collection the spawners were
    /// initialized with. The default reward of 0 keeps coins out of tests that look only at hearts.
    /// </summary>
    private Monster Add(MonsterType type, int x, int y, int reward = 0)
    {
        var monster = new Monster(new MonsterParametres
        {
            X = x,
            Y = y,
            Type = type,
            Health = 10,
            MaxHealth = 10,
            Size = 1,
            MoneyReward = reward,
        }, new Mover(_screen.Field, _screen.Monsters));
        _screen.Monsters.AddMonster(monster);
        return monster;
    }

    // As a ball's hit does during a frame, so the drop's wait resumes on the loop.
    private void Kill(Monster monster)
    {
        using var _ = _screen.Host.MainContext.Enter();
        // Damage equal to the remaining health kills with one hit.
        monster.GetDamage(monster.Health, Color.White, OnMonsterDamageSourceType.Ball);
    }
}
