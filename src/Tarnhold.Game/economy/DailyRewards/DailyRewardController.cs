using Controllers.Skins;
using Scriptables.Products;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;
using static Tarnhold.Economy.DailyRewardData;
using static Tarnhold.Economy.DailyRewardsContainer;

namespace Tarnhold.Economy;

/// <summary>
/// The daily login track: one reward a day for players who come back within a day, from the reward hour of the game
/// clock (UTC) on. A day is a whole 24-hour span since the day last recognised; two or more restart the track.
/// </summary>
public sealed class DailyRewardController : Component, Tarnhold.Ui.IDailyRewards
{
    public const int FIRST_DAY_NUM = 1;

    internal int _updateRewardTimeHour;
    internal IReadOnlyList<DailyRewardUISlot> _rewardSlots = [];
    internal SceneObject? _mainMenuButtonMark;
    internal IPreferenceStore? _prefs;
    private DailyRewardsContainer? _dailyRewardContainer;
    private SkinsController? _skinsController;
    private ProductItemsContainer? _products;
    private ILootBoxOpener? _itemsLootBoxController;
    private Currency? _money;
    private Currency? _crystals;
    private int _daysPlayerLogged = FIRST_DAY_NUM;
    private DailyReward? _currentReward;
    private DailyRewardUISlot? _currentRewardSlot;

    /// <summary>Today's reward can be taken now.</summary>
    public bool CanTakeRewardByTime { get; private set; }

    /// <summary>The hour (0-23, game clock, UTC) from which a day's reward can be taken.</summary>
    public int TimeToGiveRewardHourInTwentyFormat
    {
        get => _updateRewardTimeHour;
        set => _updateRewardTimeHour = Math.Clamp(value, 0, 23);
    }

    /// <summary>The streak day, from 1.</summary>
    public int DaysPlayerLogged => _daysPlayerLogged;

    public DailyReward? CurrentReward => _currentReward;

    /// <summary>The daily menu's slots, one per day of the track; the menu hands them over when it is built.</summary>
    public IReadOnlyList<DailyRewardUISlot> RewardSlots
    {
        get => _rewardSlots;
        set => _rewardSlots = value ?? [];
    }

    /// <summary>The main menu's daily button mark, shown while a reward waits.</summary>
    public SceneObject? MainMenuButtonMark
    {
        get => _mainMenuButtonMark;
        set => _mainMenuButtonMark = value;
    }

    public IPreferenceStore? Prefs
    {
        get => _prefs;
        set => _prefs = value;
    }

    public void Initialize(Currency money, Currency crystals, DailyRewardsContainer dailyRewardsContainer, SkinsController skinsController,
        ProductItemsContainer products, ILootBoxOpener? itemsLootBoxController)
    {
        _money = money ?? throw new ArgumentNullException(nameof(money));
        _crystals = crystals ?? throw new ArgumentNullException(nameof(crystals));
        _dailyRewardContainer = dailyRewardsContainer ?? throw new ArgumentNullException(nameof(dailyRewardsContainer));
        _skinsController = skinsController ?? throw new ArgumentNullException(nameof(skinsController));
        _products = products ?? throw new ArgumentNullException(nameof(products));
        _itemsLootBoxController = itemsLootBoxController;
        _daysPlayerLogged = _prefs?.GetInt(GameConstants.DAYS_PLAYER_LOGGED, FIRST_DAY_NUM) ?? FIRST_DAY_NUM;
    }

    /// <summary>Recognises a new day or a broken streak, checks the hour and redraws the track; the menus call it when they open.</summary>
    public void UpdateRewardsAccess()
    {
        if (_prefs == null || _dailyRewardContainer == null)
            return;
        UpdateStreak();
        CheckHour();
        DrawSlots();
        _currentReward = _dailyRewardContainer.Rewards[_daysPlayerLogged - 1];
    }

    /// <summary>
    /// Grants today's reward once. The day is marked taken before the grant and saved once after it, so neither a
    /// second press nor a crash in between can pay it twice.
    /// </summary>
    public void TakeReward()
    {
        if (!CanTakeRewardByTime || _currentReward?.dailyRewardData is not { } data || _prefs == null)
            return;
        if (data.RewardType == DailyRewardType.LootBox && LootBox(data) == null)
            // Nothing to grant it with: the day stays open rather than being used up for nothing.
            return;

        CanTakeRewardByTime = false;
        _prefs.SetInt(GameConstants.CAN_PLAYER_TODAY_TAKE_REWARD, 0);
        _prefs.SetInt(GameConstants.TODAY_PLAYER_TAKED_REWARD, 1);
        _mainMenuButtonMark?.SetActive(false);
        _currentRewardSlot?.SetTakenView();

        Grant(data, _currentReward.count);
        SaveControllerProvider.Save();
    }

    /// <summary>The cheats: opens or closes today's reward, stores the streak day when opening and redraws.</summary>
    public void SetCheatsValues(bool open)
    {
        CanTakeRewardByTime = open;
        if (open)
            _prefs?.SetInt(GameConstants.DAYS_PLAYER_LOGGED, _daysPlayerLogged);
        DrawSlots();
        if (_dailyRewardContainer != null)
            _currentReward = _dailyRewardContainer.Rewards[_daysPlayerLogged - 1];
    }

    private void UpdateStreak()
    {
        var prefs = _prefs!;
        var now = TimeService.GetCurrentTime();
        int? days = null;
        if (prefs.HasKey(GameConstants.LAST_LOGGED_DATE_TIME))
        {
            string text = prefs.GetString(GameConstants.LAST_LOGGED_DATE_TIME, "");
            if (GameClock.TryParseMoment(text, out var last))
                days = (int)(now - last).TotalDays;
            else
                Log.Warning($"[DailyRewardController] \"{GameConstants.LAST_LOGGED_DATE_TIME}\" holds '{text}', which is no moment; the track starts over.");
        }

        if (days == 1)
        {
            prefs.SetString(GameConstants.LAST_LOGGED_DATE_TIME, GameClock.FormatMoment(now));
            prefs.SetInt(GameConstants.CAN_PLAYER_TODAY_TAKE_REWARD, 1);
            _daysPlayerLogged++;
            prefs.SetInt(GameConstants.TODAY_PLAYER_TAKED_REWARD, 0);
        }
        else if (days < 0)
        {
            // The clock went back: counting from a moment in the future would shut the track for that long.
            Log.Warning("[DailyRewardController] The last recognised day lies in the future; counting from now.");
            prefs.SetString(GameConstants.LAST_LOGGED_DATE_TIME, GameClock.FormatMoment(now));
        }
        else if (days != 0)
        {
            prefs.SetString(GameConstants.LAST_LOGGED_DATE_TIME, GameClock.FormatMoment(now));
            prefs.SetInt(GameConstants.CAN_PLAYER_TODAY_TAKE_REWARD, 1);
            _daysPlayerLogged = FIRST_DAY_NUM;
        }

        if (_daysPlayerLogged > _dailyRewardContainer!.Rewards.Count || _daysPlayerLogged < FIRST_DAY_NUM)
        {
            _daysPlayerLogged = FIRST_DAY_NUM;
            prefs.SetInt(GameConstants.TODAY_PLAYER_TAKED_REWARD, 0);
        }

        prefs.SetInt(GameConstants.DAYS_PLAYER_LOGGED, _daysPlayerLogged);
    }

    private void CheckHour()
    {
        if (TimeService.GetCurrentTime().Hour < _updateRewardTimeHour)
        {
            CanTakeRewardByTime = false;
            _mainMenuButtonMark?.SetActive(false);
        }
        else if (_prefs!.GetInt(GameConstants.CAN_PLAYER_TODAY_TAKE_REWARD, 0) == 1)
        {
            CanTakeRewardByTime = true;
            _mainMenuButtonMark?.SetActive(true);
        }
    }

    private void DrawSlots()
    {
        if (_dailyRewardContainer == null)
            return;
        var rewards = _dailyRewardContainer.Rewards;
        bool taken = _prefs?.GetInt(GameConstants.TODAY_PLAYER_TAKED_REWARD, 0) == 1;
        int today = _daysPlayerLogged - 1;
        _currentRewardSlot = null;
        for (int i = 0; i < rewards.Count && i < _rewardSlots.Count; i++)
        {
            var slot = _rewardSlots[i];
            slot.Initialize(rewards[i].dailyRewardData?.RewardIcon ?? "", rewards[i].count, i + 1);
            if (i == today)
            {
                _currentRewardSlot = slot;
                if (!CanTakeRewardByTime && taken)
                    slot.SetTakenView();
                else
                    slot.SetCurrentView();
            }
            else if (i < today)
            {
                slot.SetTakenView();
            }
        }

        if (_rewardSlots.Count < rewards.Count)
            Log.Warning($"[DailyRewardController] The menu has {_rewardSlots.Count} slots for a track of {rewards.Count} days.");
    }

    private void Grant(DailyRewardData data, int count)
    {
        switch (data.RewardType)
        {
            case DailyRewardType.Coins:
                _money!.Deposit(count, true);
                break;
            case DailyRewardType.Crystals:
                _crystals!.Deposit(count, true);
                break;
            case DailyRewardType.Skin:
                GrantSkin((DailyRewardSkinData)data);
                break;
            case DailyRewardType.LootBox:
                _itemsLootBoxController!.CreateRandomItemWithLootBoxAnimation(LootBox(data)!);
                break;
            default:
                Log.Info("TakeRewardByType: No reward type");
                break;
        }
    }

    // An owned skin would be granted for nothing; its day gives crystals instead. A skin on its one-day try is
    // not owned yet, so the day grants it for good.
    private void GrantSkin(DailyRewardSkinData data)
    {
        var skin = _skinsController!.GetSkinDataByKey(data.RewardSkinData);
        bool onTrial = skin != null && _prefs!.GetString(GameConstants.TRY_SKIN_NAME_KEY, "") == skin.SkinNameKey;
        if (skin == null || skin.IsPurchased && !onTrial)
        {
            _crystals!.Deposit(data.CrystalsIfOwned, true);
            return;
        }

        _skinsController.BuySkinFromShop(skin);
    }

    private InventoryEntityProductItem? LootBox(DailyRewardData data)
    {
        var box = _products?.GetProduct(((DailyRewardLootBoxData)data).LootBoxData) as InventoryEntityProductItem;
        if (box == null || _itemsLootBoxController == null)
            Log.Error("[DailyRewardController] Today's loot box cannot be opened here; the reward stays waiting.");
        return box != null && _itemsLootBoxController != null ? box : null;
    }
}
