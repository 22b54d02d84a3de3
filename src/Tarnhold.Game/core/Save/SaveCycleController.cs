using Core.Interfaces;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Serialization;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Core;

/// <summary>
/// Writes the state of a stage run at the start of every player's turn, so the run can go on after the game was
/// closed; reads and deletes it. Each write replaces the last, so the save always holds the latest turn's start.
/// </summary>
public sealed class SaveCycleController : Component
{
    public const string SAVE = "Save";

    private readonly Save _save = new();
    private GameState? _gameState;
    private Currency? _gameMoney;
    private Player? _player;
    private IMonstersContainer? _monstersContainer;
    private IPreferenceStore? _prefs;

    /// <summary><paramref name="gameMoney"/> is the run's money wallet.</summary>
    [Inject]
    public void Construct(GameState gameState, Currency gameMoney, Player player, IMonstersContainer monstersContainer,
        IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(gameMoney);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(monstersContainer);
        ArgumentNullException.ThrowIfNull(prefs);
        _gameState = gameState;
        _gameMoney = gameMoney;
        _player = player;
        _monstersContainer = monstersContainer;
        _prefs = prefs;
    }

    /// <summary>Stores the run as it stands, with the gate's health and the stage's preview kinds from the caller.</summary>
    public void Save(float hpGate, IReadOnlyList<MonsterType> randomMonsters)
    {
        ArgumentNullException.ThrowIfNull(randomMonsters);
        if (_gameState == null || _gameMoney == null || _player == null || _monstersContainer == null || _prefs == null)
            throw new InvalidOperationException("SaveCycleController has not been constructed.");

        _save.Stage = _gameState.CurrentStage.Value;
        _save.Cycle = _gameState.CurrentCycle.Value;
        _save.Money = _gameMoney.Value;
        _save.HPPlayer = _player.Health;
        var monsters = _monstersContainer.Monsters;
        _save.Monsters = new MonsterSave[monsters.Count];
        for (var i = 0; i < monsters.Count; i++)
        {
            var monster = monsters[i];
            _save.Monsters[i] = new MonsterSave { Type = monster.Type, X = monster.X, Y = monster.Y, HPMax = monster.MaxHealth, HP = monster.Health };
        }

        _save.Skills = [.. _player.Skills];
        _save.HPGate = hpGate;
        // The pickups on the field join the save with the pickups; none lie there yet.
        _save.Bonuses = [];
        _save.SkillBonuses = [];
        _save.RandomMonsters = [.. randomMonsters];
        _save.CollectedExtraBalls = _player.CollectedExtraBalls;
        _save.СanOneTimeRestorationHealth = false;
        _prefs.SetString(SAVE, EngineJson.ToJson(_save));
    }

    /// <summary>The stored run; an invalid-operation error when there is none.</summary>
    public Save GetSave()
    {
        if (_prefs == null || !_prefs.HasKey(SAVE))
            throw new InvalidOperationException("Don't have save.");
        return EngineJson.FromJson<Save>(_prefs.GetString(SAVE, ""));
    }

    public bool HasSave() => _prefs?.HasKey(SAVE) ?? false;

    public void ClearSave() => _prefs?.DeleteKey(SAVE);
}
