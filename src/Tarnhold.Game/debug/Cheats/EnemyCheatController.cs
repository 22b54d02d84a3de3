/*
 * Spawns monsters of one kind on demand, as a debugging aid. Init must run first: it stores the
 * spawner, fills the dropdown from MonsterKinds and hooks up the buttons. A click reads the kind
 * back through Chosen, then goes either to a random place or, by way of SpawnMonsters, to the
 * spawner's wave call.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Ui;

namespace Controllers.Cheats;

/// <summary>Spawns a chosen monster kind on the entry row or on a random free cell.</summary>
public sealed class EnemyCheatController
{
    internal Button? _spawnOnFirstLineButton;
    internal Button? _spawnOnRandomPlaceButton;
    internal Dropdown? _dropdown;
    internal MonsterType[]? _monsterTypes;
    private Spawner? _spawner;
    private TurnManager? _turnManager;

    /// <summary>Every kind, ordered by its value read as unsigned, so the tutorial kinds come last.</summary>
    public static IEnumerable<string> MonsterKinds() =>
        Enum.GetValues<MonsterType>().OrderBy(t => unchecked((uint)(int)t)).Select(t => t.ToString());

    public void Init(Spawner spawner, TurnManager turnManager)
    {
        _spawner = spawner;
        _turnManager = turnManager;
        if (_dropdown != null)
        {
            // Old options are cleared first so the list holds exactly the names from MonsterKinds,
            // which Chosen later parses back.
            _dropdown.ClearOptions();
            _dropdown.AddOptions(MonsterKinds());
            _dropdown.SetValueWithoutNotify(0);
        }

        _spawnOnRandomPlaceButton?.OnClick.AddListener(SpawnOnRandomPlace);
        _spawnOnFirstLineButton?.OnClick.AddListener(SpawnOnFirstLine);
    }

    public void SpawnOnRandomPlace()
    {
        if (Chosen() is { } type)
            _spawner!.SpawnInRandomPlace(type, 1, _turnManager?.SkippedCycles ?? 0);
    }

    public void SpawnOnFirstLine()
    {
        if (Chosen() is { } type)
            SpawnMonsters([type]);
    }

    public void SpawnMonsters(MonsterType[]? types)
    {
        // Does nothing for a null list or before Init has supplied a spawner, so Spawn is harmless
        // while _monsterTypes is unset.
        if (types == null || _spawner == null)
            return;
        _spawner.SpawnWaveMonsters(types, 1, null, _turnManager?.SkippedCycles ?? 0);
    }

    public void Spawn() => SpawnMonsters(_monsterTypes);

    /// <summary>
    /// Null stands for no usable choice (no dropdown, no options, or a text that names no
    /// MonsterType), and both button handlers then spawn nothing.
    /// </summary>
    private MonsterType? Chosen()
    {
        if (_dropdown == null || _dropdown.Options.Count == 0)
            return null;
        return Enum.TryParse<MonsterType>(_dropdown.Options[_dropdown.Value].Text, out var type) ? type : null;
    }
}
