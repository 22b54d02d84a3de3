using System.Globalization;
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Tarnhold.Core;

/// <summary>
/// The game's stages, index 0 first, read from "LevelContainer.json". Exactly one is active at a time; the run
/// state's stage index chooses it through <see cref="StageController"/>.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class LevelContainer : IDataAsset
{
    public LevelSettings[] levels = [];

    /// <summary>The active stage changed.</summary>
    public Action<LevelSettings>? OnLevelUpdate;

    public IReadOnlyList<LevelSettings> Levels => levels;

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

    public void Validate(DataAssetProblems problems)
    {
        var asset = new DataAssetEntry(problems, null);
        if (levels == null || levels.Length == 0)
        {
            asset.Problem(nameof(levels), "must list at least one stage");
            return;
        }

        for (var i = 0; i < levels.Length; i++)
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
            if (level.BiomeSkin == null)
                entry.Problem(nameof(level.BiomeSkin), "must be given");
            else
                level.BiomeSkin.Validate(entry.Nested(nameof(level.BiomeSkin)));
            foreach (var kind in level._randomMonsters ?? [])
                entry.Defined(nameof(level._randomMonsters), kind);
        }
    }
}
