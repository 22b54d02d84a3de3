using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;
using Tarnhold.Game.Tests.Core.Hero;
using Tarnhold.Game.Tests.Core.PlayersLevels;
using Tarnhold.Game.Tests.Support;

namespace Tarnhold.Game.Tests.Core.Shooting;

/// <summary>
/// A battle field for whole volleys, headless on the manual clock: walls on three sides with the gate in the
/// top one, the bottom line the balls come back to, the hero at x 0, the ball registry, the finish detector,
/// the aim guide and the shoot controller, all as the battle scene has them. The mouse is scripted through
/// <see cref="HeadlessInput"/> in world coordinates. Frames are one physics step (20 ms) long, so a frame is a step.
///
///   y 10 ┌──────[gate]──────┐      the room is x -3.5 .. 3.5, y -1 .. 10
///        │                  │      the camera shows y -1.5 .. 10.5
///        │        ^ aim     │
///        │      hero        │
///   y -1 └──── bottom ──────┘
/// </summary>
internal sealed class VolleyField : IDisposable
{
    public const float Step = 0.02f;
    public const float HalfWidth = 3.5f;
    public const float Top = 10f;
    public const float Bottom = -1f;

    private readonly ManualClock _clock = new();
    private readonly FixedSteps _steps;
    private readonly HeroScene _hero = new();

    public VolleyField(Action<VolleyField>? configure = null)
    {
        CollisionLayers.Register();
        Host = new GameHost(new HostOptions { Clock = _clock, Input = Input });
        _steps = new FixedSteps(_clock, Host, Step);
        BallViewTemplates.Register(Host.Templates);
        AimGuide.Register(Host.Templates);
        Scene = Host.Scenes.CreateScene("volley");
        Player = _hero.Create();

        using (Scene.BeginBuild())
        {
            var camera = Scene.CreateObject("Main Camera");
            camera.Transform.Position = new Vector2(0f, 4.5f);
            Camera = camera.AddComponent<Camera>();
            Camera.OrthographicSize = 6f;

            Wall("Left", new Vector2(-HalfWidth - 0.5f, 4.5f), new Vector2(1f, 13f));
            Wall("Right", new Vector2(HalfWidth + 0.5f, 4.5f), new Vector2(1f, 13f));
            Wall("TopLeft", new Vector2(-2.25f, Top + 0.5f), new Vector2(2.5f, 1f));
            Wall("TopRight", new Vector2(2.25f, Top + 0.5f), new Vector2(2.5f, 1f));
            Gate = Box<GateView>("Gate", new Vector2(0f, Top + 0.5f), new Vector2(2f, 1f), CollisionLayers.Gate);
            BottomLine = Box<BottomTriggerView>("BottomLine", new Vector2(0f, Bottom - 0.25f), new Vector2(HalfWidth * 2f, 0.5f), CollisionLayers.BottomTrigger);

            Hero = HeroViewBuilder.Create(Scene);
            Hero.Transform.Position = new Vector2(0f, -0.6f);

            var controllers = Scene.CreateObject("Controllers");
            Spawner = controllers.AddComponent<BallsSpawner>();
            Spawner.BallTemplates = BallViewTemplates.All;
            Spawner.ParrentTransform = Scene.CreateObject("Balls");
            FinishDetector = controllers.AddComponent<FinishDetector>();
            BallsController = controllers.AddComponent<BallsController>();
            BallsController.BallsGenerator = Spawner;
            BallsController.PlayerView = Hero;
            BallsController.FinishDetector = FinishDetector;

            Guide = AimGuide.Build(Scene.CreateObject("AimGuide"));
            Shoot = Scene.CreateObject("ShootController").AddComponent<ShootController>();
            Shoot.PlayerDataSettings = _hero.Settings;
            Shoot.TraectoryBuilder = Guide;
            Shoot.BallsController = BallsController;
            Shoot.PlayerView = Hero;
            // Just under five frames: the waits end on the fifth frame whatever the float clock's rounding.
            Shoot.ShootDelayInS = 0.09f;
            Shoot.ShootIntervalInS = 0.09f;
            Returns = controllers.AddComponent<BallReturns>();
            Returns.Shoot = Shoot;
            Returns.FinishDetector = FinishDetector;
            Returns.BottomLine = BottomLine;
            configure?.Invoke(this);
        }

        BallsController.Initialize(Container, GameState, Player);
        Shoot.Initialize(GameState, Player);
        FinishDetector.LastFinished += position => Record($"last finished at {position.X:0.##},{position.Y:0.##}");
        Shoot.ShootStarted += () => Record("shoot started");
        Shoot.ShootFinished += () => Record("shoot finished");
        Shoot.BallShootStarted += view => Record($"launch {view.Name}");
        Shoot.BallCollisionHit += (view, surface) => Record($"{view.Name} hit {surface.Name}");
        GameState.CurrentTab.Value = MenuName.Game;
        Frame();
    }

    public HeadlessInput Input { get; } = new();

    public GameHost Host { get; }

    public Scene Scene { get; }

    public Camera Camera { get; }

    public GameState GameState { get; } = new();

    public Player Player { get; }

    public BallContainer Container { get; } = new();

    public BallsSpawner Spawner { get; }

    public BallsController BallsController { get; }

    public FinishDetector FinishDetector { get; }

    public ShootController Shoot { get; }

    public TraectoryBuilder Guide { get; }

    public PlayerView Hero { get; }

    public GateView Gate { get; }

    public BottomTriggerView BottomLine { get; }

    public BallReturns Returns { get; }

    /// <summary>What happened, in order, each line ending in the game time in milliseconds.</summary>
    public List<string> Timeline { get; } = [];

    /// <summary>Game time in whole milliseconds.</summary>
    public int Milliseconds => (int)MathF.Round(Host.Time.Time * 1000f);

    public bool VolleyEnded => Timeline.Exists(line => line.StartsWith("last finished", StringComparison.Ordinal));

    public void Record(string line) => Timeline.Add($"{line} @{Milliseconds}");

    /// <summary>Balls of these kinds join the run, each with its view waiting at the hero; views are named KIND#N.</summary>
    public IReadOnlyList<BallView> AddBalls(params BallType[] kinds)
    {
        foreach (var kind in kinds)
        {
            Container.AddBall(new KindBall(Player, kind));
            var view = BallsController.GetBalls()[^1];
            view.SceneObject.Name = $"{kind}#{BallsController.BallsCount}";
        }

        return BallsController.GetBalls();
    }

    /// <summary>What the turn loop does at the start of a turn: expect every ball back and allow shooting.</summary>
    public void StartTurn()
    {
        FinishDetector.Reset(BallsController.BallsCount);
        Shoot.Activate();
    }

    public T Box<T>(string name, Vector2 center, Vector2 size, int layer) where T : Component, new()
    {
        var box = Scene.CreateObject(name);
        box.Transform.Position = center;
        box.Layer = layer;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Layer = layer;
        var component = box.AddComponent<T>();
        Scene.Physics.SyncTransforms();
        return component;
    }

    public WallView Wall(string name, Vector2 center, Vector2 size) => Box<WallView>(name, center, size, CollisionLayers.Walls);

    public MonsterView Monster(string name, Vector2 center, bool ballDestroyer = false)
    {
        var monster = Box<MonsterView>(name, center, Vector2.One, CollisionLayers.Monsters);
        monster.BallDestroyer = ballDestroyer;
        return monster;
    }

    /// <summary>The screen point over a world point, through the battle camera.</summary>
    public Vector2 ScreenOf(Vector2 world) => Camera.WorldToScreen(world);

    /// <summary>Moves the mouse over <paramref name="world"/> and presses: the first frame of aiming.</summary>
    public void Press(Vector2 world)
    {
        Input.MoveTo(ScreenOf(world));
        Input.Press();
        Frame();
    }

    /// <summary>Drags the held mouse over <paramref name="world"/>.</summary>
    public void DragTo(Vector2 world)
    {
        Input.MoveTo(ScreenOf(world));
        Frame();
    }

    public void Release()
    {
        Input.Release();
        Frame();
    }

    /// <summary>Press, drag to <paramref name="world"/>, release: a volley aimed there.</summary>
    public void ShootAt(Vector2 world)
    {
        Press(new Vector2(0f, 3f));
        DragTo(world);
        Release();
    }

    /// <summary>One frame, which is one physics step.</summary>
    public void Frame(double seconds = Step)
        => _steps.Frame(seconds);

    public void Run(float seconds)
        => _steps.Run(seconds);

    /// <summary>Steps until <paramref name="done"/> holds, failing after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> done, float maxSeconds = 20f)
        => _steps.RunUntil(done, maxSeconds, () => $"Timeline:\n{string.Join("\n", Timeline)}");

    public void RunUntilVolleyEnds(float maxSeconds = 20f) => RunUntil(() => VolleyEnded, maxSeconds);

    public void Dispose()
    {
        Host.Dispose();
        _hero.Dispose();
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
