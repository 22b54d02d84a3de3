using System.Numerics;
using Tarnhold.Assets.Sounds;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Audio;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;
using Tarnhold.Game.Tests.Core.Hero;
using Tarnhold.Game.Tests.Support;

namespace Tarnhold.Game.Tests.Combat.Balls;

/// <summary>
/// A headless field for flying balls: boxes with their collision views, ball views made from the real templates
/// for a hero whose fire ball survives three monster hits and rocket ball two, and a stepper that resolves
/// contacts each physics step as the shot controller does. Time moves in whole physics steps of 20 ms.
/// </summary>
internal sealed class BallField : IDisposable
{
    public const float Step = 0.02f;

    private readonly ManualClock _clock = new();
    private readonly FixedSteps _steps;
    private readonly HeroScene _hero = new();

    /// <param name="withSound">Starts the audio manager over silent stand-in clips; only for tests in the audio manager's collection.</param>
    public BallField(bool withSound = false)
    {
        CollisionLayers.Register();
        Audio = new HeadlessAudio(_clock);
        Host = new GameHost(new HostOptions { Clock = _clock, Audio = Audio });
        _steps = new FixedSteps(_clock, Host, Step);
        BallViewTemplates.Register(Host.Templates);
        Scene = Host.Scenes.CreateScene("balls");
        if (withSound)
        {
            foreach (var recipe in GeneratedSounds.Recipes)
                Host.Audio.Register(new AudioClip(recipe.Name, new float[recipe.IsMusic ? 4410 : 441]));
            Sounds = SoundDesignerBuilder.Create(Scene, _hero.Prefs, keepAcrossScenes: false);
        }

        Player = new Player(_hero.Settings, [], Upgrades(fireHits: 3, rocketHits: 2), _hero.Levels,
            Tarnhold.Game.Tests.Core.PlayersLevels.LevelTables.Stages(), _hero.Bonuses, _hero.Prefs, _hero.Rolls);
        Stepper = Scene.CreateObject("Stepper").AddComponent<ContactStepper>();
        Stepper.Resolved = contact => Timeline.Add($"{contact} at {Milliseconds}");
        Frame(0);
    }

    public GameHost Host { get; }

    public HeadlessAudio Audio { get; }

    /// <summary>The audio manager, when the field was made with sound.</summary>
    public SoundDesigner? Sounds { get; }

    /// <summary>The sound kinds played so far, oldest first.</summary>
    public List<SoundType> Played =>
    [
        .. Audio.Plays.SelectMany(voice => Sounds!.Sounds.Where(s => s.audioClip == voice.Clip).Take(1)).Select(s => s.type),
    ];

    public Scene Scene { get; }

    public Player Player { get; }

    public ContactStepper Stepper { get; }

    /// <summary>Every finish report, as "report NAME at MS" on game time.</summary>
    public List<string> Reports { get; } = [];

    /// <summary>Contacts and finish reports in the order they happened, each "... at MS" on game time.</summary>
    public List<string> Timeline { get; } = [];

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/> with a surface on it.</summary>
    public T Box<T>(string name, Vector2 center, Vector2 size, int layer, SceneObject? parent = null)
        where T : CollisionView, new()
    {
        var box = Scene.CreateObject(name, parent);
        box.Transform.Position = center;
        box.Layer = layer;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Layer = layer;
        var view = box.AddComponent<T>();
        Scene.Physics.SyncTransforms();
        return view;
    }

    public ReflectionCollisionView Wall(string name, Vector2 center, Vector2 size) =>
        Box<ReflectionCollisionView>(name, center, size, CollisionLayers.Walls);

    public MonsterView Monster(string name, Vector2 center, bool ballDestroyer = false, Vector2? size = null)
    {
        var monster = Box<MonsterView>(name, center, size ?? Vector2.One, CollisionLayers.Monsters);
        monster.BallDestroyer = ballDestroyer;
        return monster;
    }

    /// <summary>Four walls around the square from -<paramref name="half"/> to +<paramref name="half"/>.</summary>
    public void Room(float half)
    {
        Wall("Left", new Vector2(-half - 0.5f, 0f), new Vector2(1f, half * 2f + 2f));
        Wall("Right", new Vector2(half + 0.5f, 0f), new Vector2(1f, half * 2f + 2f));
        Wall("Top", new Vector2(0f, half + 0.5f), new Vector2(half * 2f + 2f, 1f));
        Wall("Bottom", new Vector2(0f, -half - 0.5f), new Vector2(half * 2f + 2f, 1f));
    }

    /// <summary>A view of <paramref name="type"/> bound to the hero and a plain ball of that kind, waiting hidden.</summary>
    public BallView Ball(BallType type, string? name = null)
    {
        var root = Scene.Instantiate(BallViewTemplates.TemplateName(type));
        root.Name = name ?? type.ToString();
        var view = root.GetComponent<BallView>()!;
        view.Initialize(Player, new PlainBall(Player, type));
        view.MovingFinished += v =>
        {
            Reports.Add($"report {v.Name} at {Milliseconds}");
            Timeline.Add(Reports[^1]);
        };
        root.SetActive(false);
        return view;
    }

    /// <summary>Puts the ball into flight from <paramref name="from"/> along <paramref name="velocity"/>, as a launch does.</summary>
    public BallView Launch(BallView view, Vector2 from, Vector2 velocity)
    {
        view.Transform.Position = from;
        view.SceneObject.SetActive(true);
        view.Rigidbody.Velocity = velocity;
        view.Destroyed = false;
        view.ResetCollisions();
        view.CalculateTarget(velocity);
        view.Moving = true;
        view.PreviousPosition = from;
        Stepper.Add(view);
        return view;
    }

    public BallView Launch(BallType type, Vector2 from, Vector2 velocity) => Launch(Ball(type), from, velocity);

    /// <summary>Game time since the field was made, in whole milliseconds.</summary>
    public int Milliseconds => (int)MathF.Round(Host.Time.Time * 1000f);

    /// <summary>One frame of <paramref name="seconds"/> of real time.</summary>
    public void Frame(double seconds = Step)
        => _steps.Frame(seconds);

    /// <summary>Whole physics steps for <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds)
        => _steps.Run(seconds);

    /// <summary>Steps until <paramref name="done"/> holds, failing after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> done, float maxSeconds = 10f)
        => _steps.RunUntil(done, maxSeconds);

    public void Dispose()
    {
        Host.Dispose();
        _hero.Dispose();
    }

    private static SkillsUpgrades Upgrades(int fireHits, int rocketHits) => new()
    {
        upgrades =
        [
            Ladder(SkillType.Fire, new FireBallUpgrade { _ballCounter = 1, _hitsToDestroy = fireHits, _directDamage = 1, _areaDamage = 1 }),
            Ladder(SkillType.Roket, new RocketBallUpgrade { _ballCounter = 1, _hitsToDestroy = rocketHits, _directDamage = 1, _rocketsDamage = 1 }),
        ],
    };

    private static Upgrade Ladder(SkillType type, SkillUpgrade rung)
    {
        var ladder = new Upgrade
        {
            type = type,
            levels = [new UpgradeLevel { id = $"{type}-1", level = SkillUpgradeLevel.Level1, skillUpgrade = rung }],
        };
        ladder.Reset();
        return ladder;
    }

    /// <summary>A ball model that only names its kind; the views never ask it for more.</summary>
    private sealed class PlainBall(Player player, BallType type) : Ball(player)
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
