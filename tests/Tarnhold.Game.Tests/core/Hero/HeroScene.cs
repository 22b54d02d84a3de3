using Core.PlayersLevels;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Core.PlayersLevels;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.Hero;

/// <summary>
/// A hero of 100 health and 10 damage over an in-memory store, with scripted evasion rolls and a line-per-event
/// timeline; each test gets its own save provider.
/// </summary>
internal sealed class HeroScene : IDisposable
{
    private readonly IDisposable _provider = SaveControllerProvider.Isolate();

    public MemoryPreferenceStore Prefs { get; } = new();

    public Rolls Rolls { get; } = new();

    public BonusController Bonuses { get; } = new();

    public List<string> Timeline { get; } = [];

    public PlayerDataSettings Settings { get; } = new() { _initialHealth = 100, _commonBallDamage = 10 };

    /// <summary>Ten levels that grant nothing, unless a test gives its own table.</summary>
    public PlayerLevelSettings Levels { get; set; } = WithoutUpgrades(LevelTables.Levels());

    /// <summary>A hero whose every event writes a line into <see cref="Timeline"/>.</summary>
    public Player Create()
    {
        var hero = new Player(Settings, [], new SkillsUpgrades(), Levels, LevelTables.Stages(), Bonuses, Prefs, Rolls);
        hero.Evaded += () => Timeline.Add("evaded");
        hero.OnTakeDamage += hit => Timeline.Add($"take {hit.Amount} {hit.DamageType}");
        hero.HealthChanged += (fraction, change) => Timeline.Add($"health {hero.Health}/{hero.MaxHealth} ({change})");
        hero.OnPrependDie += () => Timeline.Add("last chance");
        hero.Die += () => Timeline.Add($"die, dead {hero.Dead}");
        return hero;
    }

    public void Dispose() => _provider.Dispose();

    private static PlayerLevelSettings WithoutUpgrades(PlayerLevelSettings table)
    {
        foreach (var level in table._settingsOnLevel)
            level._upgrades = [];
        return table;
    }
}

/// <summary>Evasion rolls in [0, 1] as queued; once the queue is empty every roll is 1, which evades nothing.</summary>
internal sealed class Rolls : Tarnhold.Core.IRandomSource
{
    private readonly Queue<float> _rolls = new();

    public int Taken { get; private set; }

    public float Value
    {
        get
        {
            Taken++;
            return _rolls.Count > 0 ? _rolls.Dequeue() : 1f;
        }
    }

    public void Queue(params float[] rolls)
    {
        foreach (float roll in rolls)
            _rolls.Enqueue(roll);
    }

    public int Range(int minInclusive, int maxExclusive) => throw new NotSupportedException("The hero draws only unit rolls.");

    public float Range(float minInclusive, float maxInclusive) => minInclusive + ((maxInclusive - minInclusive) * Value);
}
