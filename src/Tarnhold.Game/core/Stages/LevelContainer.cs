using System.Globalization;
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Core;

/// <summary>
/// The game's stages, index 0 first, read from "LevelContainer.json". Exactly one is active at a time; the run
/// state's stage index chooses it through <see cref="StageController"/>. A stage's <see cref="LevelSettings.Number"/>
/// is its index: the run-start counters, the stage rewards and the reward track all count stages that way.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class LevelContainer : IDataAsset
{
    public LevelSettings[] levels = [];

    /// <summary>The active stage changed.</summary>
    public Action<LevelSettings>? OnLevelUpdate;

    public IReadOnlyList<LevelSettings> Levels => levels;

    /// <summary>Set by a worn charm; nothing in the battle reads it yet.</summary>
    public float CharmHPMultiplier { get; set; }

    /// <summary>Set by a worn item; nothing in the battle reads it yet.</summary>
    public float ItemHPMultiplier { get; set; }

    /// <summary>The first stage marked current; an argument error when none is.</summary>
    public LevelSettings GetActiveLevel()
    {
        foreach (var level in levels)
        {
            if (level.State == LevelState.Current)
                return level;
        }

        throw new ArgumentException("Can't find active level");
    }

    /// <summary>Makes the stage at <paramref name="index"/> (the last one beyond the end) the only current one.</summary>
    public void UpdateActiveLevel(int index)
    {
        ClearPrevious();
        // With no stages there is nothing to announce; listeners never receive a missing stage.
        if (levels.Length == 0)
            return;
        var level = levels[Math.Clamp(index, 0, levels.Length - 1)];
        level.State = LevelState.Current;
        OnLevelUpdate?.Invoke(level);
    }

    /// <summary>The stage at <paramref name="currentStage"/>, or the last one beyond the end.</summary>
    public LevelSettings GetStage(int currentStage) => levels[Math.Clamp(currentStage, 0, levels.Length - 1)];

    public void ClearPrevious()
    {
        foreach (var level in levels)
            level.State = LevelState.NotCurrent;
    }

    /// <summary>Orders the stages by ascending number; stages with equal numbers keep their order.</summary>
    public void SortItems()
    {
        // OrderBy is stable, unlike Array.Sort.
        levels = [.. levels.OrderBy(level => level.Number)];
    }

    /// <summary>Lets every stage read its run-start counter (<see cref="LevelSettings.HasReplayed"/>) from the store.</summary>
    public void AttachPreferences(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        for (int i = 0; i < levels.Length; i++)
            levels[i].Attach(i, prefs);
    }

    public void Validate(DataAssetProblems problems)
    {
        var asset = new DataAssetEntry(problems, null);
        if (levels == null || levels.Length == 0)
        {
            asset.Problem(nameof(levels), "must list at least one stage");
            return;
        }

        for (int i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            string path = string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", nameof(levels), i);
            if (level == null)
            {
                asset.Problem(path, "is empty");
                continue;
            }

            var entry = new DataAssetEntry(problems, string.IsNullOrWhiteSpace(level.LevelName) ? path : level.LevelName);
            entry.NotEmpty(nameof(level.LevelName), level.LevelName);
            if (level.BiomeSettings == null)
                entry.Problem(nameof(level.BiomeSettings), "must be given");
            else
                level.BiomeSettings.Validate(entry.Nested(nameof(level.BiomeSettings)));
            foreach (var kind in level._randomMonsters ?? [])
                entry.Defined(nameof(level._randomMonsters), kind);

            // Numbers are the sort key and the stage's place: they rise by one along the list.
            if (i > 0 && levels[i - 1] != null && level.Number != levels[i - 1].Number + 1)
                entry.Problem(nameof(level.Number), $"must follow the previous stage's {levels[i - 1].Number} by one (it is {level.Number})");
        }
    }
}
