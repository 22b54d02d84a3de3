using Core.Interfaces;
using CoreStats.Services;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Core.Hero;

namespace Tarnhold.Game.Tests.Combat.Monsters;

/// <summary>
/// A battle without a scene: grid, live lists, mover, hero, spawner and the monster factory over settings that
/// give each kind (10 + its number) health and no growth unless a test says otherwise. Monsters added to the
/// live list take their cells at once, as the grid controller has them do.
/// </summary>
internal sealed class MonsterLab : IDisposable
{
    private readonly HeroScene _hero = new();

    public MonsterLab(int width = 7, int height = 10, MonstersSettings? settings = null, BlockersSettingsContainer? blockers = null)
    {
        Field = new Field(width, height, 1f);
        Monsters = new MonstersContainer(Prefs);
        Blockers = new MonstersContainer(Prefs);
        Mover = new Mover(Field, Monsters);
        Player = _hero.Create();
        Spawner = new Spawner(Monsters, Blockers, new FieldSettings { Width = width, Height = height }, Field);
        Settings = settings ?? AllKinds();
        Factory = new MonstersFactory(Settings, Spawner, Monsters, Mover, Player, TurnManager, Modifiers,
            blockers ?? new BlockersSettingsContainer());
        Monsters.Added += m => Field.OccupyTiles(m.X, m.Y, m.Size, m);
        Monsters.Removed += (m, _) => Field.FreeTiles(m.X, m.Y, m.Size);
        Blockers.Added += m => Field.OccupyTiles(m.X, m.Y, m.Size, m);
    }

    public static Color Hit { get; } = Color.Red;

    public MemoryPreferenceStore Prefs { get; } = new();

    public Field Field { get; }

    public MonstersContainer Monsters { get; }

    public MonstersContainer Blockers { get; }

    public Mover Mover { get; }

    public Player Player { get; }

    public TurnManager TurnManager { get; } = new();

    public GlobalModifiers Modifiers { get; } = new();

    public Spawner Spawner { get; }

    public MonstersSettings Settings { get; }

    public MonstersFactory Factory { get; }

    /// <summary>One entry per kind the factory builds.</summary>
    public static MonstersSettings AllKinds(params MonsterSettings[] overrides) => new()
    {
        Settings = [.. overrides, .. MonstersFactory.KindTypes.Select(type => Kind(type))],
    };

    public static MonsterSettings Kind(MonsterType type, int health = 0, int size = 1, bool boss = false, params (string Key, float Value)[] values) => new()
    {
        Type = type,
        Health = health > 0 ? health : 10 + (int)type,
        MeleDamage = 5,
        DistanceDamage = 3,
        Size = size,
        Boss = boss,
        TemplateReference = "Monster." + type,
        AdditionalValue = [.. values.Select(v => new AdditionalVariableType { Key = v.Key, Value = v.Value })],
    };

    /// <summary>Builds a monster of <paramref name="type"/> at the cell and puts it on the field.</summary>
    public Monster Add(MonsterType type, int x, int y, int health = 0, int cycle = 0)
    {
        var monster = Factory.Generate(new GenerationParametres { Type = type, X = x, Y = y, Cycle = cycle });
        if (health > 0)
            monster.SetHealth(health);
        Monsters.AddMonster(monster);
        return monster;
    }

    public T Add<T>(MonsterType type, int x, int y, int health = 0)
        where T : Monster => Assert.IsType<T>(Add(type, x, y, health), exactMatch: false);

    /// <summary>Takes every cell of the rows from <paramref name="fromRow"/> to <paramref name="toRow"/> with plain monsters.</summary>
    public void FillRows(int fromRow, int toRow)
    {
        for (int y = fromRow; y <= toRow; y++)
        {
            for (int x = 0; x < Field.Width; x++)
            {
                if (Field.CheckEmpty(x, y, 1, null))
                    Add(MonsterType.Simple, x, y);
            }
        }
    }

    public List<Monster> OfType(MonsterType type) => [.. Monsters.Monsters.Where(m => m.Type == type)];

    public void Kill(Monster monster) => monster.GetDamage(monster.Health, Hit, OnMonsterDamageSourceType.Ball);

    public void Dispose() => _hero.Dispose();
}
