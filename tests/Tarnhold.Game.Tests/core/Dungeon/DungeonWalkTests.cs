/*
 * Plays a roguelike dungeon battle through its floors and rooms and checks the signals of the
 * dungeon generator, the passage that follows a fallen gate, and the dressing of a room. The
 * constructor subscribes to the host's message broker, so the signals of successive rooms land in
 * one list in the order they were published, while the generator's debug label shows the current
 * floor, biome and room as text. A test first gives the generator its floors, then starts or
 * restarts the run, and moves it on with single acts or timed runs. The ball test builds a second
 * scene without a spawner, and the background test needs no run at all.
 */
using Dungeon.Signals;
using System.Numerics;
using R3;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Turns;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.Dungeon;

/// <summary>The dungeon build: floors of rooms announced in order, the passage between rooms, and each room's dressing.</summary>
public sealed class DungeonWalkTests : IDisposable
{
    private readonly BattleScene _battle = new(GameModeType.RoguelikeDungeon, withSpawner: true);
    private readonly List<string> _messages = [];
    private readonly Text _label;

    public DungeonWalkTests()
    {
        _battle.Turns.Random = new StepRolls();
        // Subscribed before a run starts, so the first room's signals are recorded as well. xUnit
        // builds a new instance for each test case, so the list starts empty.
        var broker = MessageBroker.For(_battle.Host);
        broker.Receive<NextFloorSignal>().Subscribe(_ => _messages.Add("floor"));
        broker.Receive<NextRoomSettingsSignal>().Subscribe(m => _messages.Add("settings " + m.BiomeSettings.Id));
        broker.Receive<NextRoomViewSignal>().Subscribe(_ => _messages.Add("view"));
        _label = _battle.Scene.CreateObject("Label").AddComponent<Text>();
        Generator.DebugLabel = _label;
    }

    private DungeonStructureGenerator Generator => _battle.Battle.DungeonStructureGenerator;

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void TwoFloorsOfTwoRoomsAreAnnouncedRoomByRoomAndTheFourthRoomIsTheLast()
    {
        Generator.Floors = Floors(("Meadow", 2), ("Cave", 2));
        var labels = new List<string>();

        _battle.Act(_battle.GameState.Restart);
        labels.Add(_label.Value);
        // The restart has already entered the first room, so three more steps reach the fourth:
        // Meadow 2, Cave 1, Cave 2.
        for (int room = 1; room < 4; room++)
        {
            _battle.Act(Generator.OnTryStartNextRoom);
            labels.Add(_label.Value);
        }

        // A floor is announced once, ahead of its first room, while each room brings its settings
        // and then its view. Four rooms on two floors therefore make ten messages.
        Assert.Equal(
        [
            "floor", "settings Meadow", "view", "settings Meadow", "view",
            "floor", "settings Cave", "view", "settings Cave", "view",
        ], _messages);
        Assert.Equal(
        [
            "Floor - 1<br>Biome - Meadow<br>Room - 1", "Floor - 1<br>Biome - Meadow<br>Room - 2",
            "Floor - 2<br>Biome - Cave<br>Room - 1", "Floor - 2<br>Biome - Cave<br>Room - 2",
        ], labels);
        // The last room needs both answers: no room left on this floor and no floor after it. Note
        // that the first method answers in the negative, so true means there is none.
        Assert.True(Generator.IsNextRoomNotExist());
        Assert.False(Generator.IsNextFloorExist());

        // A new run starts on the first room of the first floor again.
        _battle.Act(_battle.GameState.Restart);
        Assert.Equal("Floor - 1<br>Biome - Meadow<br>Room - 1", _label.Value);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void AFloorWhoseBiomesAreLockedOrWeightlessIsNoNextFloor(bool unlocked, float chance)
    {
        var floors = Floors(("Meadow", 1), ("Cave", 1));
        // The second floor stays in the list, but its sole biome variant is spoiled. Each data row
        // breaks one condition and keeps the other good: locked with chance 1, then unlocked with
        // chance 0.
        var next = floors.Floors[1].BiomesVariants[0];
        next.Biome._biomeSettings._unlocked = unlocked;
        next._chance = chance;
        Generator.Floors = floors;

        _battle.Act(_battle.GameState.Restart);

        Assert.False(Generator.IsNextFloorExist());
    }

    [Fact]
    public void AFallenGateEndsTheRoomAfterTheVolleyAndThePassageLeadsIntoTheNextRoom()
    {
        Generator.Floors = Floors(("Meadow", 2));
        var transition = _battle.Battle.RoomTransitionController;
        var faded = new List<string>();
        // Both listeners join before the run starts, because the wait further down counts the
        // first room's "out" too.
        transition.FadeIn += () => faded.Add("in");
        transition.FadeOut += () => faded.Add("out");
        _battle.StartRun();
        var gate = _battle.Battle.Gate.GateHealth!;
        Assert.NotEmpty(_battle.Monsters.Monsters);
        int cycle = _battle.GameState.CurrentCycle.Value;

        // The gate has 100 health, so a blow of 105 surely fells it.
        _battle.Act(() => gate.GetDamaged((int)gate.MaxHealth + 5));
        // No ball was shot, so the end of the volley is reported by hand; the fallen gate ends the
        // room once the balls are back.
        _battle.Act(() => _battle.Turns.OnBallsReturned(Vector2.Zero));
        _battle.RunUntil(() => faded.Contains("in"), maxSeconds: 5f);

        // The room was left without a monsters' phase; the next room's first wave follows its announcement.
        Assert.Empty(_battle.Lines("monsters' phase"));
        Assert.Equal(2, _messages.Count(m => m.StartsWith("settings", StringComparison.Ordinal)));
        // The room index counts from zero, so 1 is the second room. The gate object fetched in the
        // first room is still the one in use: it stands again and has lost no health.
        Assert.Equal((1, false, 0f), (Generator.CurrentRoom, gate.IsGatesDestroyed, gate.MaxHealth - gate.CurrentHealth));
        // The first room's cover lifted at the run's start; the second's lifts now.
        _battle.RunUntil(() => faded.Count(f => f == "out") == 2 && _battle.Turns.CurrentRoomCycle.CurrentValue == 1, maxSeconds: 5f);
        // The run's cycle counter goes up by one across the passage, while the cycle within the
        // room is back at 1.
        Assert.Equal(cycle + 1, _battle.GameState.CurrentCycle.Value);
        Assert.Single(_battle.Monsters.Monsters);
        Assert.False(_battle.GameState.IsGameOver.Value);
        // A missing cover image counts as fully transparent.
        Assert.Equal(0f, transition.CoverImage?.Color.A ?? 0f);
    }

    [Fact]
    public void TheBallWhoseHitFellsTheGateGoesHomeWithTheOthersAndNeverToTheOrigin()
    {
        // An empty room: the ball flies straight up to the gate.
        using var battle = new BattleScene(GameModeType.RoguelikeDungeon);
        battle.Battle.DungeonStructureGenerator.Floors = Floors(("Meadow", 2));
        battle.AddBalls(BallType.Common);
        battle.StartRun();
        var ball = Assert.Single(battle.Balls.GetBalls());
        var gate = battle.Battle.Gate.GateHealth!;
        // With a single point of health left, the ball's hit is enough to fell the gate.
        gate.CurrentHealth = 1f;
        using var log = Log.Capture();
        // Starts below any real height, so the last assertion also fails if the ball was not seen
        // moving after the fall.
        var highestAfterTheFall = float.NegativeInfinity;
        var origin = false;
        var fell = false;
        gate.OnGateDestroy += _ => fell = true;

        battle.ShootUp();
        battle.RunUntil(() =>
        {
            // The wait's condition doubles as a probe. The flag latches, so one sighting of the
            // moving ball exactly at (0, 0) is remembered to the end.
            origin |= ball.Moving && ball.Transform.Position == Vector2.Zero;
            // Heights count from the gate's fall on; the climb towards the gate would otherwise
            // satisfy the last assertion by itself.
            if (fell && ball.Moving)
                highestAfterTheFall = MathF.Max(highestAfterTheFall, ball.Transform.Position.Y);
            return battle.VolleyEnded;
        }, maxSeconds: 10f);

        Assert.False(origin);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("stuck", StringComparison.Ordinal));
        // Called home from the gate, it glides down from there rather than being thrown onto the bottom line.
        Assert.True(highestAfterTheFall > battle.Layout.Bottom + 5f, $"After the gate fell the ball was at most at y {highestAfterTheFall}.");
    }

    [Fact]
    public void ARestartWhileThePassageWaitsForTheSkillChoiceLeavesTheNewRunInItsFirstRoom()
    {
        Generator.Floors = Floors(("Meadow", 2));
        _battle.StartRun();
        // Opening the gates starts the passage, and the second that follows brings it to its wait
        // for the skill choice.
        _battle.Act(_battle.Battle.Gate.GateHealth!.OpenGates);
        _battle.Run(1f);

        _battle.Act(_battle.GameState.Restart);
        // Answers the choice after the restart. If the old passage were still listening, it would
        // go on within the next three seconds and leave the new run in room 1 instead of 0.
        _battle.Act(_battle.Bonus.SelectSkill);
        _battle.Run(3f);

        Assert.Equal(0, Generator.CurrentRoom);
        Assert.False(_battle.GameState.IsGameOver.Value);
    }

    [Fact]
    public void TheLastGateOfTheDungeonWinsTheRun()
    {
        Generator.Floors = Floors(("Meadow", 1));
        bool won = false;
        // Set before the run starts, so the win shows up as a flag. One floor with one room makes
        // the first gate the last one too.
        _battle.Battle.RoomTransitionController.WinLevel = () => won = true;
        _battle.StartRun();

        _battle.Act(_battle.Battle.Gate.GateHealth!.OpenGates);
        // The wave's pickup flies to the hero; the host is not disposed while it is on its way.
        _battle.Run(1f);

        Assert.True(won);
    }

    [Fact]
    public void BackgroundsDoNotRepeatUntilEachWasShownAndDecorationsFillEveryPoint()
    {
        var scene = _battle.Scene;
        var design = scene.CreateObject("Design").AddComponent<LevelDesignController>();
        design.BackgroundRenderer = scene.CreateObject("Back").AddComponent<SpriteRenderer>();
        // Five points share three decorations, so the first three points must show three different
        // sprites and the other two have to repeat some.
        design.DecorationPoints = [.. Enumerable.Range(0, 5).Select(i => scene.CreateObject($"P{i}").AddComponent<SpriteRenderer>())];
        var skin = new BiomeSkin
        {
            _backgrounds = [new() { Background = "a" }, new() { Background = "b" }, new() { Background = "c" }],
            _sideDecorations = ["x", "y", "z"],
        };

        var shown = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            design.SetRandomBackground(skin);
            shown.Add(design.BackgroundRenderer.SpriteName);
        }

        design.SetRandomSideDecorations(skin);

        // The draws are random, so both lists are sorted before comparing; what matters is that no
        // name is missing or doubled.
        Assert.Equal(["a", "b", "c"], shown.Order());
        Assert.Equal(["x", "y", "z"], design.DecorationPoints.Take(3).Select(p => p.SpriteName).Order());
        Assert.All(design.DecorationPoints, p => Assert.Contains(p.SpriteName, skin._sideDecorations));
        // All three backgrounds have been shown by now, yet a fourth draw still works and is added
        // to Shown, which then holds 4 entries.
        design.SetRandomBackground(skin);
        Assert.Equal(4, design.Shown.Count);
    }

    // Floors of one variant each, with a gate of 100 and waves of one Simple monster.
    private static FloorsContainer Floors(params (string Biome, int Rooms)[] floors) => new()
    {
        _floors = [.. floors.Select((f, i) => new FloorData
        {
            _id = $"Floor.{i + 1}",
            _biomesVariants = [new BiomeWithChance { _roomsCount = f.Rooms, _biome = Room(f.Biome) }],
        })],
    };

    /// <summary>
    /// Builds a biome whose waves are predictable: the spawn rule covers waves 0 to 999 with a
    /// minimum and maximum of one monster, and its single tier has chance 1. Tests rely on this
    /// when they expect exactly one monster in a new room.
    /// </summary>
    private static Biome Room(string id)
    {
        var biome = new Biome
        {
            _biomeSkin = "white",
            _biomeSettings = new BiomeSettings
            {
                _id = id,
                _gateHealth = new GateHealth { _maxHealth = 100 },
                _monstersSpawnSettings = [new MonsterSpawnSettings { InitialWave = 0, EndWave = 999, MinMobs = 1, MaxMobs = 1 }],
                _monsterTiers = [new MonsterTierSpawnSettings { Tier = MonsterTiers.Tier1, Chance = 1f, Monsters = [Tarnhold.Core.Monsters.MonsterType.Simple] }],
            },
        };
        // Links the skin as an object, so the biome has a background to show without any skin
        // being loaded by name.
        biome.Link(new BiomeSkin { _backgrounds = [new() { Background = "white" }] });
        return biome;
    }
}
