using Tarnhold.Engine.Scenes;

namespace Tarnhold.Economy.Notifications;

/// <summary>Adds the notification components to the scene's controllers, with the game's reminders.</summary>
public static class NotificationsBuilder
{
    /// <summary>Reminders after a day, three days and a week away: soon enough to matter, rare enough not to annoy.</summary>
    public static IReadOnlyList<InactivePushItem> InactiveItems { get; } =
    [
        new(24 * 3600, "Push.Inactive.Day.Title", "Push.Inactive.Day.Text"),
        new(3 * 24 * 3600, "Push.Inactive.ThreeDays.Title", "Push.Inactive.ThreeDays.Text"),
        new(7 * 24 * 3600, "Push.Inactive.Week.Title", "Push.Inactive.Week.Text"),
    ];

    /// <summary>The daily reward's notification; while today's reward still waits it comes an hour after tomorrow's opens.</summary>
    public static InactivePushItem DailyRewardItem { get; } = new(3600, "Push.DailyReward.Title", "Push.DailyReward.Text");

    public static IReadOnlyList<string> TextKeys { get; } =
    [
        .. InactiveItems.SelectMany(i => new[] { i.TitleMessageKey, i.TextMessageKey }),
        DailyRewardItem.TitleMessageKey, DailyRewardItem.TextMessageKey,
    ];

    public static (InactivePushController Inactive, DailyRewardsNotifications Daily) Add(SceneObject controllers, DailyRewardController dailyRewards)
    {
        ArgumentNullException.ThrowIfNull(controllers);
        var push = controllers.AddComponent<PushController>();
        var inactive = controllers.AddComponent<InactivePushController>();
        inactive._inactivePushItems = [.. InactiveItems];
        inactive._pushSystem = push;
        var daily = controllers.AddComponent<DailyRewardsNotifications>();
        daily._dailyRewardController = dailyRewards;
        daily._inactivePushItem = DailyRewardItem;
        daily._pushSystem = push;
        return (inactive, daily);
    }
}
