using System.Globalization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;
using Tarnhold.Utils;

namespace Core.PlayersLevels;

/// <summary>
/// The player's level and the experience gathered toward the next one. Experience comes from stages and the
/// knowledge base; each award levels up at most once and is saved at once. Levels only rise.
/// </summary>
public sealed class PlayerLevel
{
    public const string LevelKey = "PlayerLevelValue";
    public const string ExpKey = "PlayerExpValue";

    private readonly PlayerLevelSettings _playerLevelSettings;
    private readonly ExpByLevelSettings _expByLevelSettings;
    private readonly IPreferenceStore _prefs;
    private int _currentLevel = 1;
    private int _currentExp;
    private SettingOnLevel? _settingOnNextLevel;

    /// <summary>Loads the saved level and experience (a loaded save snapshot first, else the preference store).</summary>
    public PlayerLevel(PlayerLevelSettings playerLevelSettings, ExpByLevelSettings expByLevelSettings, IPreferenceStore prefs)
    {
        _playerLevelSettings = playerLevelSettings ?? throw new ArgumentNullException(nameof(playerLevelSettings));
        _expByLevelSettings = expByLevelSettings ?? throw new ArgumentNullException(nameof(expByLevelSettings));
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        Load();
    }

    /// <summary>Raised on load and once per level-up.</summary>
    public event Action? LevelChanged;

    /// <summary>Raised after every award that counted.</summary>
    public event Action? ExpChanged;

    public int CurrentLevel => _currentLevel;

    public int CurrentExp => _currentExp;

    /// <summary>True when the table has no level after the current one.</summary>
    public bool IsMaxLevel { get; private set; }

    /// <summary>The experience the next level needs; 0 at the top level.</summary>
    public int NeedExp => _settingOnNextLevel?.NeedExp ?? 0;

    /// <summary>Experience over the next level's need; 1 at the top level. It may pass 1 until the next award.</summary>
    public float CurrentProgress => IsMaxLevel || NeedExp <= 0 ? 1f : (float)_currentExp / NeedExp;

    /// <summary>What the current level grants.</summary>
    public IReadOnlyList<UpgradeByLevel> CurrentLevelUpgrades =>
        _playerLevelSettings.GetSettingByLevel(_currentLevel)?.Upgrades
        ?? throw new InvalidOperationException($"The player level table has no entry for level {_currentLevel}.");

    public PlayerLevelSettings PlayerLevelSettings => _playerLevelSettings;

    /// <summary>
    /// Adds experience: nothing for a negative amount or at the top level. One level-up at most; what is left over
    /// is tested again at the next award (even one of 0). Then the level and experience are stored and saved.
    /// </summary>
    public void AddExp(int value)
    {
        if (value < 0 || IsMaxLevel)
            return;

        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Add exp: {0}.", value));
        // Held to the int range: a cheat may award any number.
        _currentExp = (int)Math.Min((long)_currentExp + value, int.MaxValue);
        if (_settingOnNextLevel is not null && _currentExp >= _settingOnNextLevel.NeedExp)
        {
            _currentExp -= _settingOnNextLevel.NeedExp;
            LevelUp();
        }

        ExpChanged?.Invoke();
        Save();
    }

    /// <summary>The experience a win of the stage pays, without adding it; 0 for a stage without an entry.</summary>
    public int ExpForWin(int currentStageValue, bool completedEarly)
    {
        var stage = _expByLevelSettings.GetExpByLevel(currentStageValue);
        if (stage is null)
            return 0;
        return completedEarly ? stage.OtherCompletedExp : stage.FirstCompletedExp;
    }

    /// <summary>Adds and answers the experience of a defeat at <paramref name="wave"/>; 0 for a stage without an entry.</summary>
    public int AddExpForDefeat(int currentStageValue, int wave)
    {
        var stage = _expByLevelSettings.GetExpByLevel(currentStageValue);
        if (stage is null)
            return 0;

        int exp = stage.GetExpByWave(wave);
        AddExp(exp);
        return exp;
    }

    public void AddExpByKnowledge() => AddExp(_playerLevelSettings.ExpByKnowledge);

    private void LevelUp()
    {
        if (IsMaxLevel)
            return;
        _currentLevel++;
        FindNextLevel();
        LevelChanged?.Invoke();
    }

    private void Load()
    {
        int storedLevel = _prefs.GetInt(LevelKey, 1);
        int storedExp = _prefs.GetInt(ExpKey, 0);
        (int level, int exp) = (storedLevel, storedExp);

        var snapshot = SaveControllerProvider.LoadedData;
        if (snapshot is not null)
        {
            // A snapshot of an account without progress, or one older than this device, must not take levels away.
            if (snapshot.PlayerLevel < 1 || snapshot.PlayerExp < 0)
                Log.Warning($"[PlayerLevel] The loaded snapshot holds level {snapshot.PlayerLevel} with {snapshot.PlayerExp} experience; keeping level {level} with {exp}.");
            else if ((snapshot.PlayerLevel, snapshot.PlayerExp).CompareTo((level, exp)) >= 0)
                (level, exp) = (snapshot.PlayerLevel, snapshot.PlayerExp);
            else
                Log.Warning($"[PlayerLevel] The loaded snapshot holds level {snapshot.PlayerLevel} with {snapshot.PlayerExp} experience, behind this device's level {level} with {exp}; keeping this device's.");
        }

        _currentLevel = Math.Clamp(level, 1, Math.Max(1, _playerLevelSettings.MaxLevel));
        _currentExp = Math.Max(0, exp);
        if (_currentLevel != level || _currentExp != exp)
            Log.Warning($"[PlayerLevel] Saved level {level} with {exp} experience does not fit the level table (levels 1 to {_playerLevelSettings.MaxLevel}); reading level {_currentLevel} with {_currentExp}.");

        FindNextLevel();
        LevelChanged?.Invoke();
    }

    private void FindNextLevel()
    {
        _settingOnNextLevel = _playerLevelSettings.GetSettingByLevel(_currentLevel + 1);
        IsMaxLevel = _settingOnNextLevel is null;
    }

    private void Save()
    {
        _prefs.SetInt(LevelKey, _currentLevel);
        _prefs.SetInt(ExpKey, _currentExp);
        _prefs.Save();
        SaveControllerProvider.Save();
    }
}
