using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Combat;

/// <summary>
/// Swallows the field when it arrives and, when it dies, splits into four small sand monsters with a quarter of
/// the health it arrived with each; the last of them is the boss.
/// </summary>
public class BossSandMonster : Monster
{
    public const int SPAWN_MINION_COUNT = 4;

    private readonly Spawner _spawner;
    private readonly IMonstersContainer _monstersContainer;
    private readonly TurnManager _turnManager;
    private int _spawnedHp;

    public BossSandMonster(MonsterParametres parameters, Mover mover, Spawner spawner, IMonstersContainer monstersContainer,
        TurnManager turnManager)
        : base(parameters, mover)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        ArgumentNullException.ThrowIfNull(monstersContainer);
        ArgumentNullException.ThrowIfNull(turnManager);
        _spawner = spawner;
        _monstersContainer = monstersContainer;
        _turnManager = turnManager;
        _spawnedHp = MaxHealth;
    }

    /// <summary>The health it had once it swallowed the field.</summary>
    public int SpawnedHp => _spawnedHp;

    /// <summary>Run by its factory before it joins the live list.</summary>
    public void OnSpawn() => _spawnedHp = Swallowing.Swallow(this, _monstersContainer, _turnManager);

    /// <summary>
    /// Takes the damage and splits at 0. A dead sand boss takes no more: it stays listed until the next tick, and a
    /// second hit in the same frame would split it again into a second group of small ones.
    /// </summary>
    public override void GetDamage(int damage, Color color, OnMonsterDamageSourceType source)
    {
        if (IsInvincible || Dead)
            return;
        Health = Math.Max(0, Health - damage);
        RaiseHealthChanged(-damage, color);
        if (Health > 0)
            return;

        Boss = false;
        var placed = new List<BossLittleSandMonster>(SPAWN_MINION_COUNT);
        int health = Math.Max(1, (int)(_spawnedHp * 0.25));
        for (int i = 0; i < SPAWN_MINION_COUNT; i++)
        {
            if (_spawner.SpawnInRandomPlace(MonsterType.BossLittleSandMonster, 1, 0) is not BossLittleSandMonster little)
                continue;
            little.SetHealth(health);
            placed.Add(little);
        }

        foreach (var little in placed)
            little.SetSiblings(placed);
        RaiseDie(source);
    }
}
