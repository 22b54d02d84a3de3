using Core.PlayersLevels;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Tarnhold.Services;

/// <summary>
/// The game's data assets, read and checked once at start-up, so a broken file stops the game before its first
/// frame with a message naming the file, the entry and the field.
/// </summary>
public sealed class GameData
{
    public required FieldSettings FieldSettings { get; init; }

    public required SkillsUpgrades SkillsUpgrades { get; init; }

    public required PlayerDataSettings PlayerDataSettings { get; init; }

    public required PlayerLevelSettings PlayerLevelSettings { get; init; }

    public required ExpByLevelSettings ExpByLevelSettings { get; init; }

    public required LevelContainer LevelContainer { get; init; }

    public required HPSpawnSettings HPSpawnSettings { get; init; }
    public required MonstersSettings MonstersSettings { get; init; }

    public required FloorsContainer FloorsContainer { get; init; }

    /// <summary>Reads every asset from <paramref name="dataFolder"/>; a bad file throws with every problem it has.</summary>
    public static GameData Load(string dataFolder) => new()
    {
        FieldSettings = FieldSettings.Load(Path.Combine(dataFolder, FieldSettings.FileName)),
        SkillsUpgrades = DataAssets.Load<SkillsUpgrades>(dataFolder),
        PlayerDataSettings = DataAssets.Load<PlayerDataSettings>(dataFolder),
        PlayerLevelSettings = DataAssets.Load<PlayerLevelSettings>(dataFolder),
        ExpByLevelSettings = DataAssets.Load<ExpByLevelSettings>(dataFolder),
        LevelContainer = DataAssets.Load<LevelContainer>(dataFolder),
        HPSpawnSettings = DataAssets.Load<HPSpawnSettings>(dataFolder),
        MonstersSettings = DataAssets.Load<MonstersSettings>(dataFolder),
        FloorsContainer = DataAssets.Load<FloorsContainer>(dataFolder),
    };
}
