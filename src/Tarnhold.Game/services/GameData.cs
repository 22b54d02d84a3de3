/*
 * Gathers the game's parsed settings and content into one object, which GameServices carries to
 * the scenes. Load is the way in: Read builds the containers one file at a time, then Link checks
 * those that refer to each other, and the caller gets the object only when both steps have passed.
 * Link works on the same instances the properties hold, so it must run after Read has filled them
 * all. A new asset needs a required property and a line in Read, and the compiler rejects Read if
 * that line is missing. If the asset names entries of another one, its check belongs in Link.
 */
using Controllers.Skins;
using Core.PlayersLevels;
using Scriptables.Products;
using Tarnhold.Economy;
using Inventory.Scriptables;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Data;
using Comics;
using Tarnhold.Dialogues.Scriptables;
using Tutorials;

namespace Tarnhold.Services;

/// <summary>
/// The game's data assets, read and checked once at start-up, so a broken file stops the game before its first
/// frame with a message naming the file, the entry and the field.
/// </summary>
public sealed class GameData
{
    /// <summary>
    /// Read through its own Load with a full file path, while the other assets go through
    /// DataAssets.Load with the folder. Its Width also feeds the tutorial checks in Link.
    /// </summary>
    public required FieldSettings FieldSettings { get; init; }

    public required SkillsUpgrades SkillsUpgrades { get; init; }

    public required PlayerDataSettings PlayerDataSettings { get; init; }

    public required PlayerLevelSettings PlayerLevelSettings { get; init; }

    public required ExpByLevelSettings ExpByLevelSettings { get; init; }

    public required LevelContainer LevelContainer { get; init; }

    public required HPSpawnSettings HPSpawnSettings { get; init; }
    public required MonstersSettings MonstersSettings { get; init; }
    public required BiomeSkinsContainer BiomeSkinsContainer { get; init; }

    public required BlockersSettingsContainer BlockersSettingsContainer { get; init; }

    public required FloorsContainer FloorsContainer { get; init; }

    public required BossesPoolContainer BossesPoolContainer { get; init; }

    /// <summary>The skins' definitions; each scene plays on its own copy (<see cref="SkinsDataContainer.Copy"/>).</summary>
    public required SkinsDataContainer SkinsDataContainer { get; init; }

    public required ProductItemsContainer ProductItemsContainer { get; init; }

    /// <summary>
    /// Its entries refer to both skins and products, so renaming or removing one of those can make
    /// Load fail here.
    /// </summary>
    public required DailyRewardsContainer DailyRewardsContainer { get; init; }
    public required ItemsInfoContainer ItemsInfoContainer { get; init; }

    public required KnowledgeBase.StoriesDataContainer StoriesDataContainer { get; init; }
    public required ScenariosContainer ScenariosContainer { get; init; }

    public required LockableButtonsSettings LockableButtonsSettings { get; init; }

    public required ComicsDataContainer ComicsDataContainer { get; init; }

    public required DialoguesSettings DialoguesSettings { get; init; }

    public required GameOverData GameOverData { get; init; }

    /// <summary>Reads every asset from <paramref name="dataFolder"/>; a bad file throws with every problem it has.</summary>
    public static GameData Load(string dataFolder)
    {
        // Stays outside the try, so an exception from a single file reaches the caller as it was
        // thrown, without the wrapping below.
        var data = Read(dataFolder);
        try
        {
            // Only exceptions that DataAssets.IsBadValue accepts are wrapped; others pass through
            // with their own type.
            Link(data, dataFolder);
        }
        catch (Exception e) when (DataAssets.IsBadValue(e))
        {
            // Names the folder, as a mismatch between assets has no single file to blame here. An
            // ArgumentException with the message "x" reads "the data assets do not fit together
            // (ArgumentException: x)", and the exception itself is kept as the inner one.
            throw new DataAssetException(dataFolder, [$"the data assets do not fit together ({e.GetType().Name}: {e.Message})"], e);
        }

        return data;
    }

    // The checks across assets: the links between stages, floors, biomes and skins, and every name one asset gives another.
    private static void Link(GameData data, string dataFolder)
    {
        BiomeLinks.Link(data.LevelContainer, data.FloorsContainer, data.BiomeSkinsContainer, data.BlockersSettingsContainer, data.FieldSettings);
        // The path is that of the asset holding the references, not of the skins it is checked
        // against.
        data.ProductItemsContainer.ValidateSkins(data.SkinsDataContainer, Path.Combine(dataFolder, DataAssets.FileName<ProductItemsContainer>()));
        data.DailyRewardsContainer.ValidateReferences(data.SkinsDataContainer, data.ProductItemsContainer,
            Path.Combine(dataFolder, DataAssets.FileName<DailyRewardsContainer>()));
        // Takes just the field's width from the settings, and the scenarios' path although comics
        // and dialogues are passed too.
        TutorialDataChecks.Validate(data.ScenariosContainer, data.ComicsDataContainer, data.DialoguesSettings, data.FieldSettings.Width,
            Path.Combine(dataFolder, DataAssets.FileName<ScenariosContainer>()));
        data.GameOverData.ValidateStages(data.LevelContainer, Path.Combine(dataFolder, DataAssets.FileName<GameOverData>()));
    }

    /// <summary>
    /// The initializer runs from top to bottom, so the first load that throws leaves the later
    /// files unread.
    /// </summary>
    private static GameData Read(string dataFolder) => new()
    {
        FieldSettings = FieldSettings.Load(Path.Combine(dataFolder, FieldSettings.FileName)),
        SkillsUpgrades = DataAssets.Load<SkillsUpgrades>(dataFolder),
        PlayerDataSettings = DataAssets.Load<PlayerDataSettings>(dataFolder),
        PlayerLevelSettings = DataAssets.Load<PlayerLevelSettings>(dataFolder),
        ExpByLevelSettings = DataAssets.Load<ExpByLevelSettings>(dataFolder),
        LevelContainer = DataAssets.Load<LevelContainer>(dataFolder),
        HPSpawnSettings = DataAssets.Load<HPSpawnSettings>(dataFolder),
        MonstersSettings = DataAssets.Load<MonstersSettings>(dataFolder),
        BiomeSkinsContainer = DataAssets.Load<BiomeSkinsContainer>(dataFolder),
        BlockersSettingsContainer = DataAssets.Load<BlockersSettingsContainer>(dataFolder),
        FloorsContainer = DataAssets.Load<FloorsContainer>(dataFolder),
        BossesPoolContainer = DataAssets.Load<BossesPoolContainer>(dataFolder),
        SkinsDataContainer = DataAssets.Load<SkinsDataContainer>(dataFolder),
        ProductItemsContainer = DataAssets.Load<ProductItemsContainer>(dataFolder),
        DailyRewardsContainer = DataAssets.Load<DailyRewardsContainer>(dataFolder),
        ItemsInfoContainer = DataAssets.Load<ItemsInfoContainer>(dataFolder),
        StoriesDataContainer = DataAssets.Load<KnowledgeBase.StoriesDataContainer>(dataFolder),
        ScenariosContainer = DataAssets.Load<ScenariosContainer>(dataFolder),
        LockableButtonsSettings = DataAssets.Load<LockableButtonsSettings>(dataFolder),
        ComicsDataContainer = DataAssets.Load<ComicsDataContainer>(dataFolder),
        DialoguesSettings = DataAssets.Load<DialoguesSettings>(dataFolder),
        GameOverData = DataAssets.Load<GameOverData>(dataFolder),
    };
}
