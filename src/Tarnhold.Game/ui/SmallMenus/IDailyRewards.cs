namespace Tarnhold.Ui;

/// <summary>What the daily-rewards menu asks of the daily login track.</summary>
public interface IDailyRewards
{
    /// <summary>Today's reward can be taken now.</summary>
    bool CanTakeRewardByTime { get; }

    /// <summary>The hour (0 to 23, game clock) from which a day's reward can be taken.</summary>
    int TimeToGiveRewardHourInTwentyFormat { get; }

    /// <summary>Recognises a new day and redraws the track.</summary>
    void UpdateRewardsAccess();

    void TakeReward();
}
