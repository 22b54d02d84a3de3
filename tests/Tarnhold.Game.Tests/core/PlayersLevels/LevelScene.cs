/*
 * Records preference writes, flushes, level events and progress saves as lines of one list, so
 * that a test can assert their order across objects. The constructor hands the list to the store
 * and hooks the save backend; Create adds the level's event handlers. A test calls Store first if
 * it needs saved values, then Create, then acts and reads Timeline.
 */
using System.Globalization;
using Core.PlayersLevels;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Services.Persistence;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.PlayersLevels;

/// <summary>
/// A player level over a store that writes into one timeline together with the level's events and the
/// whole-progress save, with a save provider of its own for each test.
/// </summary>
internal sealed class LevelScene : IDisposable
{
    private readonly SaveScene _save = new();

    public LevelScene()
    {
        Prefs = new TimelineStore(Timeline);
        _save.Backend.Observe = () =>
        {
            Timeline.Add("progress saved");
            return "save";
        };
        SaveControllerProvider.Initialize(_save.Create());
    }

    /// <summary>
    /// The store keeps a reference to this very list, so it is emptied with Clear and must not be
    /// replaced.
    /// </summary>
    public List<string> Timeline { get; } = [];

    public TimelineStore Prefs { get; }

    /// <summary>
    /// Seeds the saved values before Create reads them, then clears the list so that the seeding
    /// does not count as a write of the level.
    /// </summary>
    public void Store(int level, int exp)
    {
        Prefs.SetInt(PlayerLevel.LevelKey, level);
        Prefs.SetInt(PlayerLevel.ExpKey, exp);
        Timeline.Clear();
    }

    public PlayerLevel Create(PlayerLevelSettings? levels = null, ExpByLevelSettings? stages = null)
    {
        var level = new PlayerLevel(levels ?? LevelTables.Levels(), stages ?? LevelTables.Stages(), Prefs);
        level.LevelChanged += () => Timeline.Add($"level {level.CurrentLevel}");
        level.ExpChanged += () => Timeline.Add($"exp {level.CurrentExp}");
        // Clearing last drops whatever construction wrote, so a test sees only the effects of its
        // own calls.
        Timeline.Clear();
        return level;
    }

    public void Dispose() => _save.Dispose();

    /// <summary>Notes every write of the player level keys and every flush.</summary>
    public sealed class TimelineStore(List<string> timeline) : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _store = new();

        public int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

        /// <summary>
        /// Only the two level keys leave a line, such as "PlayerLevelValue = 4"; other integers are
        /// stored silently, which keeps exact comparisons of the list stable.
        /// </summary>
        public void SetInt(string key, int value)
        {
            _store.SetInt(key, value);
            if (key is PlayerLevel.LevelKey or PlayerLevel.ExpKey)
                timeline.Add(string.Format(CultureInfo.InvariantCulture, "{0} = {1}", key, value));
        }

        public float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);

        public void SetFloat(string key, float value) => _store.SetFloat(key, value);

        public string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

        public void SetString(string key, string value) => _store.SetString(key, value);

        public bool HasKey(string key) => _store.HasKey(key);

        public void DeleteKey(string key) => _store.DeleteKey(key);

        public void DeleteAll() => _store.DeleteAll();

        public void Save() => timeline.Add("flushed");
    }
}
