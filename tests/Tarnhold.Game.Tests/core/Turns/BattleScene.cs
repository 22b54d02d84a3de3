using Tarnhold.Core.Data;
using System.Numerics;
using Core.Interfaces;
using Core.PlayersLevels;
using R3;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Game.Tests.Core.Hero;
using Tarnhold.Game.Tests.Core.PlayersLevels;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.Turns;

/// <summary>
/// The battle as the game scene composes it, headless on the manual clock: the hero, the ball registry, the
/// shoot controller and the bonus controller, with everything <see cref="BattleSceneBuilder"/> adds around a
/// 7 x 10 grid centred on x 0, initialised and constructed in the composition order. One stage whose gate has
/// 1000 health. Frames are one physics step (20 ms) long.
///
///   y 9.5  ┌──wall──[ gate ]──wall──┐   x -3.5 .. 3.5
///          │                        │
///          │          ^ aim         │
///   y -0.5 │        (grid)          │
///   y -1.75└──────── hero ──────────┘   the bottom line the balls come back to
/// </summary>
internal sealed class BattleScene : IDisposable
{
    public const float Step = 0.02f;
    public const float GateHealthAuthored = 1000f;

    private readonly ManualClock _clock = new();
    private readonly HeroScene _hero = new();
    private bool _runStarted;
    private readonly IDisposable _mode;
    private readonly LogCapture _log = Log.Capture();
    private bool _wasShooting;
    private PoolServices<MonsterView>? _monsterViews;
    private Tarnhold.Game.Tests.Core.Spawning.Placement.RecordingFactory? _factory;

    /// <param name="withSpawner">
    /// A grid controller and a spawner whose factory makes plain 1 x 1 monsters (sizes by kind in
    /// <see cref="Factory"/>), so waves and pickups are placed; otherwise the waves bring nothing.
    /// </param>
    public BattleScene(GameModeType mode = GameModeType.LevelsStages, Action<BattleScene>? configure = null, bool withSpawner = false,
        Tarnhold.Combat.MonstersSettings? monstersSettings = null)
    {
        _mode = BuildSettings.Use(new BuildSettings { GameMode = mode });
        CollisionLayers.Register();
        Host = new GameHost(new HostOptions { Clock = _clock, Input = Input });
        BallViewTemplates.Register(Host.Templates);
        AimGuide.Register(Host.Templates);
        Scene = Host.Scenes.CreateScene("battle");
        Stage = new LevelSettings
        {
            LevelName = "Stage 1",
            Number = 1,
            BiomeSettings = new BiomeSettings { _id = "Meadow", _gateHealth = new GateHealth { _maxHealth = GateHealthAuthored } },
        };
        Levels = new LevelContainer { levels = [Stage] };
        Monsters = new MonstersContainer(Prefs);
        Field = new Field(7, 10, 1f);
        Mover = new Mover(Field, Monsters);
        Host.Tickables.Add(Monsters);

        using (Scene.BeginBuild())
        {
            var camera = Scene.CreateObject("Main Camera");
            camera.Transform.Position = new Vector2(0f, 4.25f);
            Camera = camera.AddComponent<Camera>();
            Camera.OrthographicSize = 6.5f;

            Hero = HeroViewBuilder.Create(Scene);
            var controllers = Scene.CreateObject("Controllers");
            Bonus = controllers.AddComponent<BonusController>();
            // The tests name every ball a run starts with.
            _hero.Settings._commonBallCount = 0;
            var upgrades = DataAssets.Load<SkillsUpgrades>(DataAssets.DefaultFolder);
            upgrades.RestoreUpgrades(Prefs);
            Player = new Player(_hero.Settings, [], upgrades, _hero.Levels, LevelTables.Stages(), Bonus, Prefs, _hero.Rolls);
            var spawner = controllers.AddComponent<BallsSpawner>();
            spawner.BallTemplates = BallViewTemplates.All;
            spawner.ParrentTransform = Scene.CreateObject("Balls");
            Balls = controllers.AddComponent<BallsController>();
            Balls.BallsGenerator = spawner;
            Balls.PlayerView = Hero;
            var guide = AimGuide.Build(Scene.CreateObject("AimGuide"));
            Shoot = Scene.CreateObject("ShootController").AddComponent<ShootController>();
            Shoot.PlayerDataSettings = _hero.Settings;
            Shoot.TraectoryBuilder = guide;
            Shoot.BallsController = Balls;
            Shoot.PlayerView = Hero;
            // Just under five frames: the waits end on the fifth frame whatever the float clock's rounding.
            Shoot.ShootDelayInS = 0.09f;
            Shoot.ShootIntervalInS = 0.09f;

            FieldController? grid = null;
            if (withSpawner)
            {
                var fieldObject = Scene.CreateObject("Field");
                fieldObject.Transform.Position = new Vector2(-3f, 0f);
                grid = fieldObject.AddComponent<FieldController>();
                fieldObject.AddComponent<CoordinateConverter>().Settings = FieldSettings;
            }

            Layout = new BattleLayout(new Vector2(-3f, 0f), 7, 10, 1f);
            Battle = BattleSceneBuilder.Build(Scene, Layout, new BattleCollaborators
            {
                Hero = Hero,
                Shoot = Shoot,
                Balls = Balls,
                Bonus = Bonus,
                Levels = Levels,
                Field = grid,
            });
            configure?.Invoke(this);
        }

        // The composition order: every initialisation first, then the injected constructions.
        Battle.StageController.Initialize(GameState, Levels, Prefs);
        Balls.Initialize(Player.BallContainer, GameState, Player);
        Shoot.Initialize(GameState, Player);
        var factory = new BallsFactory();
        factory.Initialize(Monsters, Player.BallContainer, Player, Battle.RocketLauncher, Battle.LaserActivator,
            Battle.DeathActivator, Battle.LightingActivator);
        var statSkills = new ActivatedBonusesFactory();
        statSkills.Initialize(Player);
        Bonus.Initialize(Player.BallContainer, factory, GameState, statSkills, new PoolServices<BonusView>(name => Scene.Instantiate(name)),
            Player, _hero.Settings);
        Battle.RocketLauncher.Initialize(Monsters);
        var hearts = new PoolServices<HPView>(name => Scene.Instantiate(name));
        Battle.MoneyCollector.Initialize(RunMoney, new PoolServices<MoneyView>(name => Scene.Instantiate(name)));
        Battle.HpCollector.Initialize(Player, hearts);
        Battle.BallsReturner.Initialize(Balls, Shoot, Battle.MonstersController, GameState);
        Battle.MonstersSpawner.Initialize([], MonsterViews);
        if (withSpawner)
        {
            Battle.BonusSpawner.FieldController!.Construct(Monsters, Blockers, FieldSettings, GameState, Field);
            Battle.BonusSpawner.Initialize(new PoolServices<BonusView>(name => Scene.Instantiate(name)));
            Spawner = new Spawner(Monsters, Blockers, FieldSettings, Field);
            Spawner.SetupFactory(Factory);
            Turns.SetupFactory(Factory);
        }

        Battle.MonstersController.Construct(Player, Mover, Monsters, MonsterViews);
        Battle.SaveCycleController.Construct(GameState, RunMoney, Player, Monsters, Prefs, Field);
        Battle.Gate.Construct(GameState);
        Battle.PlayerMover.Construct(GameState);
        Battle.BallsReturner.Construct(Battle.TooltipsSystem);
        // Both stay idle outside the dungeon build.
        Battle.DungeonStructureGenerator.Construct(GameState, Battle.LevelDesignController, Battle.RoomTransitionController);
        Battle.RoomTransitionController.Construct(GameState, Battle.DungeonStructureGenerator, Battle.BallsReturner, Bonus);
        // Heard before the turn loop hears it, so the timeline shows the choice's end before what follows it.
        Bonus.SelectedSkillFinished += () => Record("skill choice over");
        Turns.Construct(Spawner, GameState, Player, Monsters, RunMoney, levelDesignController: Battle.LevelDesignController,
            monstersSettings: monstersSettings, prefs: Prefs);
        // No chance of the turn comes true unless a test scripts the rolls.
        Turns.Random = new Rolls();

        Detector.FirstFinished += p =>
        {
            FirstBacks.Add(p);
            Record($"first back at {p.X:0.##},{p.Y:0.##}");
        };
        Detector.LastFinished += p =>
        {
            LastBacks.Add(p);
            Record($"last back at {p.X:0.##},{p.Y:0.##}");
        };
        Shoot.ShootStarted += () => Record("shoot started");
        Shoot.ShootFinished += () => Record("shoot finished");
        Turns.OnTurnComplete += () => Record("monsters' phase");
        GameState.CurrentCycle.Subscribe(cycle => Record($"cycle {cycle}"));
        GameState.CurrentTab.Value = MenuName.Game;
        GameState.Restarted += () => _runStarted = true;
        Frame();
    }

    public HeadlessInput Input { get; } = new();

    public GameHost Host { get; }

    public Scene Scene { get; }

    public Camera Camera { get; }

    public MemoryPreferenceStore Prefs { get; } = new();

    public GameState GameState { get; } = new();

    public Currency RunMoney { get; } = new(CurrencyType.Money, 0, new MemoryPreferenceStore());

    public Player Player { get; }

    public MonstersContainer Monsters { get; }

    public MonstersContainer Blockers { get; } = new(new MemoryPreferenceStore());

    /// <summary>The grid's settings: 7 x 10 cells of 1, no extra entry weights.</summary>
    public FieldSettings FieldSettings { get; } = new() { Width = 7, Height = 10, BlockSize = 1f, BlockTemplate = "NoBlock" };

    /// <summary>Places waves when the scene was made with a spawner.</summary>
    public Spawner? Spawner { get; }

    public Tarnhold.Game.Tests.Core.Spawning.Placement.RecordingFactory Factory => _factory ??= new(Mover);

    public Field Field { get; }

    public Mover Mover { get; }

    /// <summary>The monster views' pool; every kind is shown with the plain view.</summary>
    public PoolServices<MonsterView> MonsterViews => _monsterViews ??= new PoolServices<MonsterView>(Scene);

    public LevelSettings Stage { get; }

    public LevelContainer Levels { get; }

    public GateHealth Gate => Stage.BiomeSettings.GateHealth;

    public PlayerView Hero { get; }

    public BonusController Bonus { get; }

    public BallsController Balls { get; }

    public ShootController Shoot { get; }

    public BattleLayout Layout { get; }

    public BattleObjects Battle { get; }

    public TurnManager Turns => Battle.TurnManager;

    public FinishDetector Detector => Battle.FinishDetector;

    /// <summary>What happened, in order, each line ending in the game time in milliseconds.</summary>
    public List<string> Timeline { get; } = [];

    /// <summary>Where the first ball of each volley came back, exactly.</summary>
    public List<Vector2> FirstBacks { get; } = [];

    /// <summary>The position each end of a volley was announced with.</summary>
    public List<Vector2> LastBacks { get; } = [];

    /// <summary>Game time in whole milliseconds.</summary>
    public int Milliseconds => (int)MathF.Round(Host.Time.Time * 1000f);

    public bool VolleyEnded => Timeline.Exists(line => line.StartsWith("last back", StringComparison.Ordinal));

    /// <summary>Real time in whole milliseconds, which the time scale does not stretch.</summary>
    public int RealMilliseconds => (int)MathF.Round(Host.Time.UnscaledTime * 1000f);

    /// <summary>The real time of each line of <see cref="Timeline"/>, by index.</summary>
    public List<int> RealTimes { get; } = [];

    public void Record(string line)
    {
        Timeline.Add($"{line} @{Milliseconds}");
        RealTimes.Add(RealMilliseconds);
    }

    /// <summary>The lines that start with <paramref name="prefix"/>.</summary>
    public List<string> Lines(string prefix) => Timeline.FindAll(line => line.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>The game time of the first line starting with <paramref name="prefix"/> after <paramref name="afterMs"/>.</summary>
    public int TimeOf(string prefix, int afterMs = -1)
    {
        foreach (var line in Timeline)
        {
            int at = int.Parse(line[(line.LastIndexOf('@') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (at > afterMs && line.StartsWith(prefix, StringComparison.Ordinal))
                return at;
        }

        Assert.Fail($"No '{prefix}' after {afterMs} ms. Timeline:\n{string.Join("\n", Timeline)}");
        return -1;
    }

    /// <summary>
    /// Balls of these kinds join the volley now; before the first run they are also its start balls, which the
    /// run's start makes afresh. Returns the views waiting at the hero now.
    /// </summary>
    public IReadOnlyList<BallView> AddBalls(params BallType[] kinds)
    {
        foreach (var kind in kinds)
        {
            if (!_runStarted)
                Bonus.AddStartBall(kind);
            Player.BallContainer.AddBall(new KindBall(Player, kind));
        }

        return Balls.GetBalls();
    }

    /// <summary>A plain monster standing on cell (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Monster AddMonster(int x, int y, int health = 100)
    {
        var monster = new Monster(new MonsterParametres
        {
            X = x,
            Y = y,
            Type = MonsterType.Simple,
            Health = health,
            MaxHealth = health,
            MeleDamage = 5,
            Size = 1,
        }, Mover);
        Monsters.AddMonster(monster);
        Field.OccupyTiles(x, y, 1, monster);
        return monster;
    }

    /// <summary>A new run: the first wave step comes 100 ms later and hands the turn to the player.</summary>
    public void StartRun()
    {
        Act(GameState.Restart);
        RunUntilShooting();
    }

    /// <summary>
    /// Runs <paramref name="action"/> as the game would, on the frame loop's context, so the routines it starts
    /// resume between frames and not on the test runner's threads.
    /// </summary>
    public void Act(Action action)
    {
        using var _ = Host.MainContext.Enter();
        action();
    }

    public void RunUntilShooting(float maxSeconds = 20f) => RunUntil(() => Shoot.IsActivated, maxSeconds);

    /// <summary>Press, drag to a point straight above the hero, release: a volley shot up at the gate.</summary>
    public void ShootUp() => ShootAt(Shoot.ShootPoint + new Vector2(0f, 3f));

    public void ShootAt(Vector2 world)
    {
        Input.MoveTo(Camera.WorldToScreen(world));
        Input.Press();
        Frame();
        Input.Release();
        Frame();
    }

    /// <summary>One frame, which is one physics step; notes when shooting becomes allowed.</summary>
    public void Frame(double seconds = Step)
    {
        _clock.Advance(seconds);
        Host.RunFrame();
        if (Shoot.IsActivated && !_wasShooting)
            Record("player's turn");
        _wasShooting = Shoot.IsActivated;
    }

    public void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Step); i++)
            Frame();
    }

    /// <summary>Steps until <paramref name="done"/> holds, failing after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> done, float maxSeconds = 20f)
    {
        double until = Host.Time.Time + maxSeconds;
        while (Host.Time.Time < until)
        {
            if (done())
                return;
            Frame();
        }

        Assert.Fail($"Still waiting after {maxSeconds} s. Timeline:\n{string.Join("\n", Timeline)}\nLog:\n{string.Join("\n", _log.Entries)}");
    }

    public void RunUntilVolleyEnds(float maxSeconds = 20f) => RunUntil(() => VolleyEnded, maxSeconds);

    public void Dispose()
    {
        Host.Dispose();
        _hero.Dispose();
        _mode.Dispose();
        _log.Dispose();
    }

    /// <summary>A ball model of a kind; its hits and volley end do nothing here.</summary>
    private sealed class KindBall(Player player, BallType type) : Ball(player)
    {
        public override BallType Type => type;

        public override void Collision(Monster monster, object? args)
        {
        }

        public override void OnFinished()
        {
        }
    }
}
