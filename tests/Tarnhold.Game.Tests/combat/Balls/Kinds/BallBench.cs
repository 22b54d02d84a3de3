using Core.PlayersLevels;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Game.Tests.Combat.Upgrades;
using Tarnhold.Game.Tests.Core.PlayersLevels;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Combat.Balls.Kinds;

/// <summary>
/// A hero of 10 common damage with the shipped upgrade ladders, a grid of live monsters, the four special-ball
/// components on a headless scene and a ball factory over scripted rolls. Every hit on a monster writes a line
/// "NAME -DAMAGE" into <see cref="Hits"/>, in the order the hits land.
/// </summary>
internal sealed class BallBench : IDisposable
{
    private readonly IDisposable _provider = SaveControllerProvider.Isolate();
    private readonly ManualClock _clock = new();
    private readonly Dictionary<Monster, string> _names = [];

    public BallBench()
    {
        Host = new GameHost(new HostOptions { Clock = _clock });
        Scene = Host.Scenes.CreateScene("kinds");
        Field = new Field(7, 9, 1f);
        Monsters = new MonstersContainer(Prefs);
        Mover = new Mover(Field, Monsters);
        Upgrades = Ladders.Shipped();
        Upgrades.ResetAll();
        var settings = new PlayerDataSettings { _initialHealth = 100, _commonBallDamage = 10 };
        Player = new Player(settings, [], Upgrades, LevelTables.Levels(), LevelTables.Stages(), new BonusController(), Prefs);

        var components = Scene.CreateObject("Specials");
        Rockets = components.AddComponent<RocketLauncher>();
        Laser = components.AddComponent<LaserActivator>();
        Death = components.AddComponent<DeathActivator>();
        Lighting = components.AddComponent<LightingActivator>();
        Rockets.Initialize(Monsters);
        Factory = new BallsFactory(Random);
        Factory.Initialize(Monsters, Player.BallContainer, Player, Rockets, Laser, Death, Lighting);
    }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public MemoryPreferenceStore Prefs { get; } = new();

    public ScriptedRandom Random { get; } = new();

    public Field Field { get; }

    public MonstersContainer Monsters { get; }

    public Mover Mover { get; }

    public SkillsUpgrades Upgrades { get; }

    public Player Player { get; }

    public RocketLauncher Rockets { get; }

    public LaserActivator Laser { get; }

    public DeathActivator Death { get; }

    public LightingActivator Lighting { get; }

    public BallsFactory Factory { get; }

    /// <summary>"NAME -DAMAGE" per hit, in order.</summary>
    public List<string> Hits { get; } = [];

    /// <summary>The colour of every hit's number, in order.</summary>
    public List<Color> HitColors { get; } = [];

    /// <summary>Makes every ball of <paramref name="skill"/> made from now on use <paramref name="rung"/>.</summary>
    public void Equip(SkillType skill, SkillUpgrade rung)
    {
        var ladder = Upgrades.GetUpgrade(skill)!;
        ladder.levels = [new UpgradeLevel { id = $"{skill}-test", level = SkillUpgradeLevel.Level1, skillUpgrade = rung }];
        ladder.Reset();
    }

    /// <summary>A monster named <paramref name="name"/> at anchor (x, y), added to the live monsters.</summary>
    public Monster Add(string name, int x, int y, int health = 100, int size = 1, MonsterType type = MonsterType.Simple,
        bool boss = false)
    {
        var monster = new Monster(new MonsterParametres
        {
            X = x,
            Y = y,
            Type = type,
            Health = health,
            MaxHealth = health,
            Size = size,
            Boss = boss,
        }, Mover);
        _names[monster] = name;
        monster.HealthChanged += (m, change, color) =>
        {
            Hits.Add($"{_names[m]} {change}");
            HitColors.Add(color);
        };
        Monsters.AddMonster(monster);
        return monster;
    }

    /// <summary>A room blocker at (x, y), in the live list as the dungeon's blockers may be.</summary>
    public Monster AddBlocker(string name, int x, int y) =>
        Add(name, x, y, health: 0, type: MonsterType.BlockerStopBlockCube);

    public T Make<T>(BallType type) where T : Ball => Assert.IsType<T>(Factory.Generate(type));

    /// <summary>
    /// Gives the special-ball components the game's effect templates and a view lookup, for a field of 7 x 9
    /// centred on (3, 4); monsters get views through <see cref="Show"/>.
    /// </summary>
    public void WithViews()
    {
        SpecialBallEffects.Register(Host.Templates, new System.Numerics.Vector2(7f, 9f));
        SpecialBallEffects.Apply(new System.Numerics.Vector2(3f, 4f), Rockets, Laser, Death, Lighting);
        Rockets.MonsterViews = Laser.MonsterViews = Death.MonsterViews = Lighting.MonsterViews = Views;
    }

    public FakeMonsterViews Views { get; } = new();

    /// <summary>A view for <paramref name="monster"/> at its cell, with a unit box.</summary>
    public MonsterView Show(Monster monster, bool ballDestroyer = false)
    {
        var view = Scene.CreateObject(_names[monster]).AddComponent<MonsterView>();
        view.Transform.Position = new System.Numerics.Vector2(monster.X, monster.Y);
        view.AddComponent<Tarnhold.Engine.Physics.BoxCollider>().Size = System.Numerics.Vector2.One;
        view.BallDestroyer = ballDestroyer;
        Views.Map[monster] = view;
        return view;
    }

    /// <summary>How many copies of <paramref name="template"/> stand under <paramref name="parent"/> (the scene's roots when null).</summary>
    public int Placed(string template, SceneObject? parent = null) =>
        (parent?.Children ?? Scene.RootObjects).Count(o => o.TemplateName == template && !o.IsDestroyed);

    public void Frame(double seconds = 0.02)
    {
        _clock.Advance(seconds);
        Host.RunFrame();
    }

    public void Dispose()
    {
        Host.Dispose();
        _provider.Dispose();
    }
}

internal sealed class FakeMonsterViews : IMonsterViews
{
    public Dictionary<Monster, MonsterView> Map { get; } = [];

    public MonsterView? GetMonsterView(Monster monster) => Map.GetValueOrDefault(monster);
}

/// <summary>Rolls as queued; an empty queue answers 1 for unit rolls and the top of the range for whole numbers.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<float> _values = new();
    private readonly Queue<int> _ints = new();

    public float Value => _values.Count > 0 ? _values.Dequeue() : 1f;

    public void Queue(params float[] values)
    {
        foreach (var value in values)
            _values.Enqueue(value);
    }

    public void QueueWhole(params int[] values)
    {
        foreach (var value in values)
            _ints.Enqueue(value);
    }

    public int Range(int minInclusive, int maxExclusive) =>
        _ints.Count > 0 ? _ints.Dequeue() : Math.Max(minInclusive, maxExclusive - 1);

    public float Range(float minInclusive, float maxInclusive) => minInclusive + ((maxInclusive - minInclusive) * Value);
}
