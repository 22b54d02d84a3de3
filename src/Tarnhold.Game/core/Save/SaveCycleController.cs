using System.Text.Json;
using Core.Interfaces;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;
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

    /// <summary>Where a save text that can not be read is kept, so nothing of it is lost and continuing is not tried again.</summary>
    public const string BrokenSaveKey = "Save.Broken";

    private readonly Save _save = new();
    private GameState? _gameState;
    private Currency? _gameMoney;
    private Player? _player;
    private IMonstersContainer? _monstersContainer;
    private IPreferenceStore? _prefs;
    private Field? _field;

    /// <summary>The pickups on the field, saved by kind; the run's bonus controller.</summary>
    public BonusController? BonusController { get; set; }

    /// <summary>Whether the hero's one-time heal after a continue is still owed; the hero's health controller answers it.</summary>
    public Func<bool>? CanOneTimeRestorationHealth { get; set; }

    /// <summary><paramref name="gameMoney"/> is the run's money wallet.</summary>
    [Inject]
    public void Construct(GameState gameState, Currency gameMoney, Player player, IMonstersContainer monstersContainer,
        IPreferenceStore prefs, Field? field = null)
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
        _field = field;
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
        var monsters = new List<MonsterSave>(_monstersContainer.Monsters.Count);
        foreach (var monster in _monstersContainer.Monsters)
        {
            // A monster that died this frame still waits in the list for its removal; it must not come back.
            if (monster.Health <= 0)
                continue;
            monsters.Add(new MonsterSave { Type = monster.Type, X = monster.X, Y = monster.Y, HPMax = monster.MaxHealth, HP = monster.Health });
        }

        _save.Monsters = [.. monsters];
        _save.Skills = [.. _player.Skills];
        _save.HPGate = hpGate;
        var bonuses = new List<BonusSave>();
        var skillBonuses = new List<BonusSave>();
        foreach (var view in BonusController?.BonusesView ?? [])
        {
            if (view.Collected)
                continue;
            (view.SkillBonus ? skillBonuses : bonuses).Add(new BonusSave { X = view.X, Y = view.Y });
        }

        _save.Bonuses = [.. bonuses];
        _save.SkillBonuses = [.. skillBonuses];
        _save.RandomMonsters = [.. randomMonsters];
        _save.CollectedExtraBalls = _player.CollectedExtraBalls;
        _save.СanOneTimeRestorationHealth = CanOneTimeRestorationHealth?.Invoke() ?? false;
        _save.CollectedSkillBonusCount = BonusController?.CollectedSkillBonusCount.CurrentValue ?? 0;
        _prefs.SetString(SAVE, EngineJson.ToJson(_save));
    }

    /// <summary>
    /// The stored run (keys it lacks keep their defaults), checked and brought within bounds before anything of it is
    /// used; an invalid-operation error when there is none. A text that does not parse or holds what the game never
    /// writes (a missing entry, an unknown kind, a cell off the field) is logged and moved to <see cref="BrokenSaveKey"/>,
    /// and an invalid-data error says so: the rest of the player's progress is untouched, and the next start offers
    /// no continue that can only fail.
    /// </summary>
    public Save GetSave()
    {
        if (_prefs == null || !_prefs.HasKey(SAVE))
            throw new InvalidOperationException("Don't have save.");
        string text = _prefs.GetString(SAVE, "");
        Save save;
        try
        {
            save = EngineJson.FromJson<Save>(text) ?? throw new JsonException("the save holds no record");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            throw SetAside(e.Message, e);
        }

        var problems = MidRunSaveCheck.Problems(save, _field?.Width ?? 0, _field?.Height ?? 0);
        if (problems.Count > 0)
            throw SetAside(string.Join("; ", problems.Take(5)), null);
        var bounded = MidRunSaveCheck.Bound(save);
        if (bounded.Count > 0)
            Log.Warning($"SaveCycleController: the saved run holds values no run reaches; restoring them bounded: {string.Join(", ", bounded)}.");
        return save;
    }

    /// <summary>
    /// Moves the stored run to <see cref="BrokenSaveKey"/> with a log line, so it is neither lost nor offered again;
    /// the error returned is the one a failed restore reports.
    /// </summary>
    public InvalidDataException SetAside(string reason, Exception? cause)
    {
        if (_prefs != null && _prefs.HasKey(SAVE))
        {
            Log.Error($"SaveCycleController: the saved run can not be read ({reason}); it is kept under '{BrokenSaveKey}' and the run is not continued.");
            _prefs.SetString(BrokenSaveKey, _prefs.GetString(SAVE, ""));
            _prefs.DeleteKey(SAVE);
        }

        return new InvalidDataException("The saved run can not be read.", cause);
    }

    public bool HasSave() => _prefs?.HasKey(SAVE) ?? false;

    public void ClearSave() => _prefs?.DeleteKey(SAVE);
}
