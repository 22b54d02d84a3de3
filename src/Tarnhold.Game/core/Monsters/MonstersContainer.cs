using Core.Interfaces;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Core.Monsters;

/// <summary>
/// A live list of monsters or blockers. The dead are removed at the next tick, not at once, so loops over the
/// list while monsters die keep working. Every path removes a monster at most once: a monster killed and then
/// removed some other way in the same frame (a clear for a won stage, its own attack) leaves only once and its
/// cells are freed only once.
/// </summary>
public sealed class MonstersContainer : IMonstersContainer, IBlockersContainer, ITickable
{
    private const string OnceDiedPrefix = "Monster.";
    private const string OnceDiedSuffix = ".OnceDied";

    private readonly IPreferenceStore _prefs;
    private readonly List<Monster> _monsters = [];
    private readonly Action<Monster, OnMonsterDamageSourceType> _onDie;
    private List<Monster> _monstersToRemove = [];
    private List<Monster> _removing = [];

    // The monsters whose Removed is being raised right now; a handler may remove others, never these again.
    private readonly List<Monster> _leaving = [];

    public MonstersContainer(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        _prefs = prefs;
        _onDie = OnMonsterDie;
    }

    public event Action<Monster>? Added;

    public event Action<Monster, RemoveReason>? Removed;

    public IReadOnlyList<Monster> Monsters => _monsters;

    public int DeadMonsters { get; private set; }

    /// <summary>The key whose presence tells the knowledge base that a kind was killed at least once.</summary>
    public static string OnceDiedKey(MonsterType type) => OnceDiedPrefix + type + OnceDiedSuffix;

    public void AddMonster(Monster newMonster)
    {
        ArgumentNullException.ThrowIfNull(newMonster);
        if (_monsters.Contains(newMonster))
        {
            Log.Warning($"MonstersContainer: {newMonster} is listed already; not added again.");
            return;
        }

        _monsters.Add(newMonster);
        newMonster.Die += _onDie;
        Added?.Invoke(newMonster);
    }

    /// <summary>Raises <see cref="Removed"/>, then drops the monster. A monster that is not listed is left alone.</summary>
    public void RemoveMonster(Monster monster, RemoveReason removeReason)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (!Remove(monster, removeReason))
            Log.Warning($"MonstersContainer: {monster} is not listed; {removeReason} removal ignored.");
    }

    /// <summary>Removes every monster with <see cref="RemoveReason.System"/>, in list order.</summary>
    public void Clear()
    {
        if (_monsters.Count == 0)
            return;
        foreach (var monster in _monsters.ToArray())
            Remove(monster, RemoveReason.System);
    }

    public void ClearDeadMonsters() => DeadMonsters = 0;

    /// <summary>Removes the monsters that died since the last tick, in the order they died.</summary>
    public void Tick()
    {
        if (_monstersToRemove.Count == 0)
            return;
        // Swap the queues: a death raised by a Removed handler waits for the next tick.
        (_removing, _monstersToRemove) = (_monstersToRemove, _removing);
        for (int i = 0; i < _removing.Count; i++)
            Remove(_removing[i], RemoveReason.Player);
        _removing.Clear();
    }

    private void OnMonsterDie(Monster monster, OnMonsterDamageSourceType source)
    {
        monster.Die -= _onDie;
        if (!_monsters.Contains(monster) || _monstersToRemove.Contains(monster))
            return;
        _prefs.SetInt(OnceDiedKey(monster.Type), 1);
        DeadMonsters++;
        _monstersToRemove.Add(monster);
    }

    private bool Remove(Monster monster, RemoveReason reason)
    {
        if (_leaving.Contains(monster) || !_monsters.Contains(monster))
            return false;
        monster.Die -= _onDie;
        _monstersToRemove.Remove(monster);
        _leaving.Add(monster);
        try
        {
            Removed?.Invoke(monster, reason);
        }
        finally
        {
            _leaving.Remove(monster);
        }

        _monsters.Remove(monster);
        return true;
    }
}
