using System.Numerics;
using BenchmarkDotNet.Attributes;
using Core.PlayersLevels;
using Tarnhold.Assets.Art;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Benchmarks;

/// <summary>
/// A full volley on a full field through the battle's own code: 500 balls of the kinds that keep flying are
/// aimed with the mouse and launched by the shoot controller, then stepped by it from contact to contact among
/// the walls, the gate and 24 monsters on a 7 by 10 grid. A ball that comes back to the bottom line is launched
/// again at once through the same controller, so all of them stay in flight. Each frame is one fixed step;
/// the stepping must not allocate. <see cref="Reactions"/> off switches off what other views do on their own
/// each frame or hit (the gate's hit reaction, the hero's overlay labels), leaving the volley's own cost.
/// </summary>
[MemoryDiagnoser]
public class VolleyBenchmarks
{
    public const int Steps = 1_000;

    private const double FixedDeltaTime = 0.02;
    private const float HalfWidth = 3.5f;
    private const float Top = 10f;

    // The kinds whose flight never ends at a monster; the others vanish and would leave the volley.
    private static readonly BallType[] Kinds =
    [
        BallType.Common, BallType.TutorialCommon, BallType.Ice, BallType.Poison, BallType.Lighting,
        BallType.Boomerang, BallType.Sniper, BallType.Death, BallType.HorizontalLazer, BallType.VerticalLazer,
        BallType.Lazer,
    ];

    private readonly Vector2[] _relaunch = new Vector2[64];
    private ManualClock _clock = null!;
    private HeadlessInput _input = null!;
    private GameHost _host = null!;
    private ShootController _shoot = null!;
    private int _nextRelaunch;
    private int _returns;

    [Params(50, 500, 2000, 5000)]
    public int Balls { get; set; }

    [Params(false, true)]
    public bool Drawn { get; set; }

    [Params(false, true)]
    public bool Reactions { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        CollisionLayers.Register();
        _clock = new ManualClock();
        _input = new HeadlessInput();
        _host = new GameHost(new HostOptions { Clock = _clock, Input = _input });
        if (Drawn)
            WorldRenderPass.For(_host).Atlas = GameArt.BuildAtlas();
        BallViewTemplates.Register(_host.Templates);
        var scene = _host.Scenes.CreateScene("volley");
        CollisionLayers.Configure(scene.Physics);
        var gameState = new GameState();
        var container = new BallContainer();

        using (scene.BeginBuild())
        {
            var camera = scene.CreateObject("Camera");
            camera.Transform.Position = new Vector2(0f, 4.5f);
            camera.AddComponent<Camera>().OrthographicSize = 6f;
            BuildField(scene);

            var hero = HeroViewBuilder.Create(scene);
            hero.Transform.Position = new Vector2(0f, -0.6f);
            if (!Reactions)
                hero.SceneObject.Find("Hud")?.SetActive(false);
            var controllers = scene.CreateObject("Controllers");
            var spawner = controllers.AddComponent<BallsSpawner>();
            spawner.BallTemplates = BallViewTemplates.All;
            spawner.ParrentTransform = scene.CreateObject("Balls");
            var balls = controllers.AddComponent<BallsController>();
            balls.BallsGenerator = spawner;
            balls.PlayerView = hero;
            _shoot = controllers.AddComponent<ShootController>();
            _shoot.BallsController = balls;
            _shoot.PlayerView = hero;
            _shoot.ShootDelayInS = 0f;
            _shoot.ShootIntervalInS = 0f;

            var player = new Player(new PlayerDataSettings(), [], new SkillsUpgrades(), Levels(), new ExpByLevelSettings(),
                controllers.AddComponent<BonusController>(), new MemoryPreferenceStore());
            balls.Initialize(container, gameState, player);
            _shoot.Initialize(gameState, player);
            for (var i = 0; i < Balls; i++)
                container.AddBall(new FlyingBall(player, Kinds[i % Kinds.Length]));
        }

        var random = new Random(5);
        for (var i = 0; i < _relaunch.Length; i++)
        {
            var angle = (float)(random.NextDouble() * 2.2 - 1.1);
            _relaunch[i] = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * _shoot.LaunchSpeed;
        }

        gameState.CurrentTab.Value = MenuName.Game;
        Frame();

        // Aim up and to the right, release: the volley leaves one ball a frame.
        var camera2D = Camera.GetMain(_host)!;
        _shoot.Activate();
        _input.MoveTo(camera2D.WorldToScreen(new Vector2(1.2f, 3f)));
        _input.Press();
        Frame();
        _input.Release();
        for (var i = 0; i < Balls + 300; i++)
            Frame();
        if (Drawn)
            ReportDrawCalls();
    }

    // What the renderer is asked for in one drawn frame: its calls, and how often consecutive calls need another
    // texture (an atlas page, the font, or the plain texture shapes use), which is what splits a batch.
    private void ReportDrawCalls()
    {
        Frame();
        var commands = ((HeadlessRenderer)_host.Renderer).Commands;
        var atlas = WorldRenderPass.For(_host).Atlas;
        int switches = 0;
        string? last = null;
        foreach (var command in commands)
        {
            string texture = command.Kind switch
            {
                RenderCommandKind.Sprite or RenderCommandKind.SpriteRegion or RenderCommandKind.SlicedSprite => "page " + (command.SpriteName is { } name && atlas?.Get(name) is { } sprite ? sprite.Page : -1),
                RenderCommandKind.Text => "font",
                _ => "shapes",
            };
            if (last != null && texture != last)
                switches++;
            last = texture;
        }
        Console.WriteLine($"// {Balls} balls, drawn frame: {commands.Count} draw calls, {switches} texture switches");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Steps)]
    public int FixedSteps()
    {
        for (var i = 0; i < Steps; i++)
            Frame();
        return _returns;
    }

    private void Frame()
    {
        _clock.Advance(FixedDeltaTime);
        _host.RunFrame();
    }

    private void BuildField(Scene scene)
    {
        Box<WallView>(scene, "Left", new Vector2(-HalfWidth - 0.5f, 4.5f), new Vector2(1f, 13f), CollisionLayers.Walls);
        Box<WallView>(scene, "Right", new Vector2(HalfWidth + 0.5f, 4.5f), new Vector2(1f, 13f), CollisionLayers.Walls);
        Box<WallView>(scene, "TopLeft", new Vector2(-2.25f, Top + 0.5f), new Vector2(2.5f, 1f), CollisionLayers.Walls);
        Box<WallView>(scene, "TopRight", new Vector2(2.25f, Top + 0.5f), new Vector2(2.5f, 1f), CollisionLayers.Walls);
        var gate = Box<GateView>(scene, "Gate", new Vector2(0f, Top + 0.5f), new Vector2(2f, 1f), CollisionLayers.Gate);
        gate.GateHealth = new GateHealth { _maxHealth = float.MaxValue };
        // Disabled, the gate still bounces balls and takes their damage; only its own show of each hit is off.
        gate.Enabled = Reactions;
        var bottom = Box<BottomTriggerView>(scene, "BottomLine", new Vector2(0f, -1.25f), new Vector2(HalfWidth * 2f, 0.5f), CollisionLayers.BottomTrigger);
        bottom.Collided += Relaunch;

        // Monsters on every other cell of the grid's upper seven rows: the field as full as a wave leaves it.
        for (var row = 3; row < 10; row++)
        {
            for (var column = row % 2; column < 7; column += 2)
                Box<MonsterView>(scene, "Monster", new Vector2(column - 3f, row + 0.5f), new Vector2(0.9f, 0.9f), CollisionLayers.Monsters);
        }
    }

    // Back at the bottom: out again at once from the shoot point, on the next of a few courses.
    private void Relaunch(BallView view)
    {
        _returns++;
        var velocity = _relaunch[_nextRelaunch++ & (_relaunch.Length - 1)];
        view.Transform.Position = _shoot.ShootPoint;
        view.Rigidbody.Velocity = velocity;
        _shoot.StartShoot(velocity, view);
    }

    private static T Box<T>(Scene scene, string name, Vector2 center, Vector2 size, int layer) where T : Component, new()
    {
        var box = scene.CreateObject(name);
        box.Transform.Position = center;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Layer = layer;
        return box.AddComponent<T>();
    }

    private static PlayerLevelSettings Levels() => new()
    {
        _settingsOnLevel = [new SettingOnLevel { _forLevel = 1, _needExp = 0, _upgrades = [] }],
    };

    private sealed class FlyingBall(Player player, BallType type) : Ball(player)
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
