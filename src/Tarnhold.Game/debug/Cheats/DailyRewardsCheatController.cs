using Tarnhold.Core;
using Tarnhold.Economy;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Controllers.Cheats;

/// <summary>Opens or closes today's daily reward by moving the last login back a day or up to now.</summary>
public sealed class DailyRewardsCheatController
{
    internal DailyRewardController? _dailyRewardController;
    internal Button? _openDailyRewardButton;
    internal Button? _closeDailyRewardButton;
    private IPreferenceStore? _prefs;

    public void Init(IPreferenceStore prefs)
    {
        _prefs = prefs;
        _openDailyRewardButton?.OnClick.AddListener(OpenTodayReward);
        _closeDailyRewardButton?.OnClick.AddListener(CloseTodayReward);
    }

    public void OpenTodayReward()
    {
        // Written with the same invariant moment form the daily rewards read back.
        _prefs!.SetString(GameConstants.LAST_LOGGED_DATE_TIME, GameClock.FormatMoment(TimeService.GetCurrentTime().Date.AddDays(-1)));
        _prefs.SetInt(GameConstants.CAN_PLAYER_TODAY_TAKE_REWARD, 1);
        _prefs.SetInt(GameConstants.TODAY_PLAYER_TAKED_REWARD, 0);
        _dailyRewardController?.SetCheatsValues(true);
    }

    public void CloseTodayReward()
    {
        _dailyRewardController?.SetCheatsValues(false);
        _prefs!.SetString(GameConstants.LAST_LOGGED_DATE_TIME, GameClock.FormatMoment(TimeService.GetCurrentTime()));
        _prefs.SetInt(GameConstants.CAN_PLAYER_TODAY_TAKE_REWARD, 0);
        _prefs.SetInt(GameConstants.TODAY_PLAYER_TAKED_REWARD, 1);
    }
}
