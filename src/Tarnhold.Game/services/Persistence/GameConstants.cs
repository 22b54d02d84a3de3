using System.Collections.ObjectModel;
using System.Globalization;
using Tarnhold.Core;

namespace Tarnhold.Services;

/// <summary>
/// The preference keys that more than one feature shares, and the key lists that whole-progress saves carry:
/// <see cref="HasPrefs"/>, flags whose mere presence records that something happened, and the upgrade keys
/// carried with their numbers. The lists are built once and never change.
/// </summary>
public static class GameConstants
{
    public const string PLAYER_FIRST_APP_START = "PlayerFirstAppStart";
    public const string LAST_WATCH_ADS = "LastWatchAds";
    public const string LAST_LOGGED_DATE_TIME = "LAST_LOGGED_DATE_TIME";
    public const string DAYS_PLAYER_LOGGED = "DAYS_PLAYER_LOGGED";
    public const string CAN_PLAYER_TODAY_TAKE_REWARD = "CAN_PLAYER_TODAY_TAKE_REWARD";
    public const string TODAY_PLAYER_TAKED_REWARD = "TODAY_PLAYER_TAKED_REWARD";

    /// <summary>The user whose data the social-network preloader requests (a user id, not a key).</summary>
    public const string DB_TEST_USER = "testUser";

    /// <summary>The login name and user id of a guest (not a key).</summary>
    public const string AUTH_GUEST_NAME = "guest";

    public const string DB_LOGGED_PLAYER_PREFS_USERNAME = "DATABASE_LOGGED_USERNAME";
    public const string RATE_US_PREFS_KEY = "RateUsCompleted";
    public const string GAME_START_SESSIONS_COUNT = "GameStartSessionsCount";
    public const string REG_DAY_KEY = "RegDay";
    public const string DAYS_LEFT_REG_DAY_KEY = "DaySinceReg";
    public const string FIRST_BUY_DONATE_KEY = "FirstBuyDonate";
    public const string GAME_COMPLETED_MENU_WAS_CLOSED_KEY = "GameCompletedMenu_WasClosed";
    public const string TOTAL_PLAYED_TIME = "TotalPlayedTime";
    public const string AFTER_OPEN_BOTTOM_TRADER_PLAYED_TIME = "AfterOpenBottomTraderTotalPlayedTime";
    public const string OPEN_BOTTOM_TRADER_DAY_KEY = "OpenBottomTraderDate";
    public const string PRODUCT_BOUGHT_SAVE_KEY_SKINS = "ProductOfTheDay_Bought_Skin";
    public const string PRODUCT_BOUGHT_SAVE_KEY_ITEMS = "ProductOfTheDay_Bought_Items";
    public const string PRODUCT_BOUGHT_SAVE_KEY_CURRENCY = "ProductOfTheDay_Bought_Currency";
    public const string INVENTORY_ENTITIES_KEY = "InventoryEntities";
    public const string TRY_SKIN_NAME_KEY = "TrySkinEnable_Name";
    public const string TRY_SKIN_DATE_KEY = "TrySkinEnable_Date";
    public const string GAME_ADDED_TO_FAVOURITE_KEY = "GameAddedToFavourite";
    public const string FIRST_FREE_UPGRADE_BOUGHT_KEY = "FirstFreeUpgradeBought";
    public const string UNLOCK_ALL_STORIES_CHEAT_KEY = "UnlockAllStoriesCheat";
    public const string PLAYER_WAS_RESURRECTED = "PlayerWasRecurrected";

    /// <summary>
    /// The progress record's entry that carries the stored values of <see cref="GetStoreValueKeys"/>, as one JSON
    /// object of key to number or text.
    /// </summary>
    public const string STORE_VALUES_RECORD_KEY = "storeValues";

    private const string AdWatchPrefix = "WatchAd_StoreItem_";
    private const string AdWatchDateSuffix = "_Date";
    private const string AdWatchCountSuffix = "_Count";

    /// <summary>The energy that starting or restarting a run needs.</summary>
    public const int LEVEL_ENERGY_COST = 5;

    /// <summary>
    /// The ladder key the upgrade list leaves out, though the Lazer ladder is stored like the others; whole-progress
    /// saves carry it too (<see cref="SavedSkillsUpgradesPrefs"/>), so its upgrade is not lost on another device.
    /// </summary>
    public const string LAZER_UPGRADE_PREFS = "Upgrade-Lazer";

    /// <summary>The 196 flag keys, in their fixed order.</summary>
    public static readonly IReadOnlyList<string> HasPrefs = BuildHasPrefs();

    /// <summary>The 15 upgrade-ladder keys of the catalogue (every skill but Lazer).</summary>
    public static readonly IReadOnlyList<string> SkillsUpgradesPrefs = new ReadOnlyCollection<string>(
    [
        "Upgrade-Fire", "Upgrade-Lighting", "Upgrade-Ice", "Upgrade-Poison", "Upgrade-Annihilation", "Upgrade-Splitter",
        "Upgrade-HorizontalLazer", "Upgrade-VerticalLazer", "Upgrade-Boomerang", "Upgrade-Sniper", "Upgrade-Death",
        "Upgrade-Roket", "Upgrade-IncreaseDamage", "Upgrade-IncreaseHealth", "Upgrade-IncreaseRegeneration",
    ]);

    /// <summary>The upgrade keys whole-progress saves carry and a loaded snapshot may write: the catalogue's 15 and Lazer's.</summary>
    public static readonly IReadOnlyList<string> SavedSkillsUpgradesPrefs =
        new ReadOnlyCollection<string>([.. SkillsUpgradesPrefs, LAZER_UPGRADE_PREFS]);

    private static readonly HashSet<string> HasPrefsSet = new(HasPrefs, StringComparer.Ordinal);
    private static readonly HashSet<string> SavedSkillsUpgradesPrefsSet = new(SavedSkillsUpgradesPrefs, StringComparer.Ordinal);

    public static bool IsHasPrefsKey(string key) => HasPrefsSet.Contains(key);

    public static bool IsSavedSkillsUpgradeKey(string key) => SavedSkillsUpgradesPrefsSet.Contains(key);

    /// <summary>
    /// The keys, written since this catalogue was made, that whole-progress saves carry with their stored values:
    /// the store's pending and granted orders, each product's one-time buy and ad watches, and the one-day skin
    /// try. The product keys follow the store's products.
    /// </summary>
    public static List<string> GetStoreValueKeys(IEnumerable<string> productIds)
    {
        ArgumentNullException.ThrowIfNull(productIds);
        List<string> keys =
        [
            DonateStore.DonateStoreController.PendingOrderKey, DonateStore.DonateStoreController.GrantedOrdersKey,
            TRY_SKIN_NAME_KEY, TRY_SKIN_DATE_KEY,
        ];
        foreach (string id in productIds.Where(id => !string.IsNullOrEmpty(id)).Distinct(StringComparer.Ordinal))
        {
            keys.Add(DonateStore.DonateStoreController.OneTimeBoughtKeyPrefix + id);
            keys.Add(AdWatchPrefix + id + AdWatchDateSuffix);
            keys.Add(AdWatchPrefix + id + AdWatchCountSuffix);
        }

        return keys;
    }

    /// <summary>
    /// Whether a key from outside is one of <see cref="GetStoreValueKeys"/>' kinds, and whether it holds a number
    /// (a one-time buy, an ad watch count) rather than a text.
    /// </summary>
    public static bool IsStoreValueKey(string key, out bool holdsNumber)
    {
        ArgumentNullException.ThrowIfNull(key);
        holdsNumber = false;
        if (key is DonateStore.DonateStoreController.PendingOrderKey or DonateStore.DonateStoreController.GrantedOrdersKey
            or TRY_SKIN_NAME_KEY or TRY_SKIN_DATE_KEY)
            return true;
        if (key.Length > DonateStore.DonateStoreController.OneTimeBoughtKeyPrefix.Length
            && key.StartsWith(DonateStore.DonateStoreController.OneTimeBoughtKeyPrefix, StringComparison.Ordinal))
            return holdsNumber = true;
        if (!key.StartsWith(AdWatchPrefix, StringComparison.Ordinal))
            return false;
        if (key.Length > AdWatchPrefix.Length + AdWatchCountSuffix.Length && key.EndsWith(AdWatchCountSuffix, StringComparison.Ordinal))
            return holdsNumber = true;
        return key.Length > AdWatchPrefix.Length + AdWatchDateSuffix.Length && key.EndsWith(AdWatchDateSuffix, StringComparison.Ordinal);
    }

    /// <summary>A new list of the keys the backend load request asks for, in their fixed order.</summary>
    public static List<string> GetKeysToDatabaseLoadSaveDataRequest()
    {
        List<string> keys =
        [
            "money", "crystals", "energy", "stageMaxLevel", "appFirstStart", "todayPlayerTakedReward",
            "canPlayerTodayTakeReward", "daysPlayerLogged", "collectStagePrefs", "openedStage", "openedCycle",
            "lastLoggedDateTime", "collectedCycles", "totalPlayedTime", "inventoryEntities",
        ];
        foreach (var type in Enum.GetValues<CurrencyType>())
        {
            if (type == CurrencyType.None)
                continue;
            keys.Add("Earned_" + type);
            keys.Add("Spent_" + type);
        }

        keys.Add(PLAYER_FIRST_APP_START);
        keys.Add(LAST_WATCH_ADS);
        keys.AddRange(HasPrefs);
        keys.AddRange(SavedSkillsUpgradesPrefs);
        return keys;
    }

    private static ReadOnlyCollection<string> BuildHasPrefs()
    {
        string[] monsters =
        [
            "Monster.Slug", "Monster.Sliding", "Monster.Shooter", "Monster.Shild", "Monster.Healer", "Monster.Spider",
            "Monster.Sumonner", "Monster.Ghost", "Monster.Bomb", "Monster.Bee", "Monster.Beehive", "Monster.Crumbling",
            "Monster.Elemental", "Monster.Simple", "Monster.Boss",
        ];

        List<string> keys =
        [
            // Tutorial and scenario completion.
            "Tutorial.Core", "Scenario.CoreSkillScenario", "Scenario.ComicsStage.1", "Scenario.ComicsStage.2",
            "Scenario.ComicsStage.7", "Scenario.MenuAfterTutorialLevel", "Scenario.Larry", "Scenario.CharmsLootBox",
            "Scenario.PermanentLootBox", "Scenario.DonateStore", "Scenario.DailyRewards", "Scenario.KnowledgeBase",
            "Scenario.SkinsLocker", "Scenario.FirstCoreWinScenario", "Scenario.PlansChange",

            // Menu button unlocks.
            "DailyRewardButtonLock", "KnowledgeBaseButtonLock", "ShopButtonLock", "InventoryButtonLock",
            "StoreButtonLock", "SkinsButtonLock", "CurrencyPlusIconButtonLock",
        ];

        keys.AddRange(monsters);
        foreach (var monster in monsters)
            keys.Add(monster + ".OnceDied");

        keys.AddRange(
        [
            // Knowledge entries of tests and skills.
            "Knowledge.Test1", "Knowledge.Test2", "Knowledge.Test3", "Knowledge.Test4", "Knowledge.Test5",
            "Knowledge.Test6", "Knowledge.Fire", "Knowledge.Lighting", "Knowledge.Ice", "Knowledge.Poison",
            "Knowledge.Annihilation", "Knowledge.Splitter", "Knowledge.Lazer", "Knowledge.HorizontalLazer",
            "Knowledge.VerticalLazer", "Knowledge.Boomerang", "Knowledge.Sniper", "Knowledge.Death", "Knowledge.Roket",
            "Knowledge.IncreaseDamage", "Knowledge.IncreaseHealth", "Knowledge.IncreaseRegeneration",

            // Skills chosen once.
            "Skill.Fire.OnceSelected", "Skill.Lighting.OnceSelected", "Skill.Ice.OnceSelected",
            "Skill.Poison.OnceSelected", "Skill.Annihilation.OnceSelected", "Skill.Splitter.OnceSelected",
            "Skill.Lazer.OnceSelected", "Skill.HorizontalLazer.OnceSelected", "Skill.VerticalLazer.OnceSelected",
            "Skill.Boomerang.OnceSelected", "Skill.Sniper.OnceSelected", "Skill.Death.OnceSelected",
            "Skill.Roket.OnceSelected", "Skill.IncreaseDamage.OnceSelected", "Skill.IncreaseHealth.OnceSelected",
            "Skill.IncreaseRegeneration.OnceSelected",

            // Knowledge entries of monsters.
            "Knowledge.SimpleTutorial", "Knowledge.ShooterTutorial", "Knowledge.SlidingTutorial", "Knowledge.Simple",
            "Knowledge.Shooter", "Knowledge.Boss", "Knowledge.Bee", "Knowledge.Beehive", "Knowledge.Healer",
            "Knowledge.Spider", "Knowledge.Crumbling", "Knowledge.Slug", "Knowledge.Shild", "Knowledge.Elemental",
            "Knowledge.Ghost", "Knowledge.Summoner", "Knowledge.Kamikaze", "Knowledge.LittleCrumbling",
            "Knowledge.MiddleSlug", "Knowledge.LittleSlug", "Knowledge.Sliding", "Knowledge.Type1", "Knowledge.Type2",
            "Knowledge.Type3",

            // Comics read.
            "Comics_Tutorial_WasRead", "Comics_Stage.1_WasRead", "Comics_Stage.2_WasRead", "Comics_Stage.3_WasRead",

            // One-off flags.
            FIRST_BUY_DONATE_KEY, OPEN_BOTTOM_TRADER_DAY_KEY, GAME_COMPLETED_MENU_WAS_CLOSED_KEY,
            PRODUCT_BOUGHT_SAVE_KEY_SKINS, PRODUCT_BOUGHT_SAVE_KEY_ITEMS, PRODUCT_BOUGHT_SAVE_KEY_CURRENCY,
            FIRST_FREE_UPGRADE_BOUGHT_KEY,
        ]);

        // Stages completed.
        for (int stage = 0; stage <= 70; stage++)
            keys.Add(string.Format(CultureInfo.InvariantCulture, "LevelComplete_{0}", stage));

        return keys.AsReadOnly();
    }
}
