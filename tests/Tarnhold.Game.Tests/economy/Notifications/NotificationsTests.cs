/*
 * Checks which local notifications are scheduled when the game pauses or quits, and that coming
 * back withdraws them. The constructor puts a RecordingScheduler in the device's place and adds
 * the notification components beside a daily reward controller. A test sets the game time with At,
 * sends a pause or quit through the host and reads what was recorded. Two clocks are involved: the
 * game clock decides how long to wait, and the device clock turns that wait into a fire time.
 */
using Controllers.Skins;
using Scriptables.Products;
using Tarnhold.Core;
using Tarnhold.Economy;
using Tarnhold.Economy.Notifications;
using Tarnhold.Engine.Timing;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Economy.Notifications;

public sealed class NotificationsTests : IDisposable
{
    private readonly EconomyScene _scene = new();
    private readonly RecordingScheduler _device = new();
    private readonly IDisposable _scheduler;
    private readonly DailyRewardController _daily;
    private readonly InactivePushController _inactive;
    private readonly DailyRewardsNotifications _notifications;
    /// <summary>
    /// Null until a test calls At; before that the scene's own game clock applies.
    /// </summary>
    private IDisposable? _clock;

    public NotificationsTests()
    {
        _scheduler = LocalNotification.Use(_device);
        var data = GameData.Load(Path.Combine(AppContext.BaseDirectory, "assets", "data"));
        var controllers = _scene.Scene.CreateObject("Controllers");
        _daily = controllers.AddComponent<DailyRewardController>();
        _daily.Prefs = _scene.Prefs;
        _daily.Initialize(_scene.Money, _scene.Crystals, data.DailyRewardsContainer, controllers.AddComponent<SkinsController>(),
            new ProductItemsContainer(), null);
        (_inactive, _notifications) = NotificationsBuilder.Add(controllers, _daily);
    }

    /// <summary>
    /// Scopes are released in the reverse of the order they were taken, since the clock from At
    /// lies over the one the scene installed.
    /// </summary>
    public void Dispose()
    {
        _clock?.Dispose();
        _scheduler.Dispose();
        _scene.Dispose();
    }

    /// <summary>
    /// Drops the moment set by an earlier call before installing the new one. Its ManualClock is
    /// never advanced, so game time stands still.
    /// </summary>
    private void At(int hour, int minute)
    {
        _clock?.Dispose();
        _clock = TimeService.Use(new GameClock(new ManualClock(), new DateTime(2026, 3, 10, hour, minute, 0, DateTimeKind.Utc), _scene.Prefs));
    }

    /// <summary>
    /// From 22:30 to 10:00 the next day is 11.5 hours. With a reward still waiting, id 2002 fires
    /// an hour after the reward hour: 8:00 to 11:00 the next day is 27. Exactly at the reward hour
    /// the wait is a full 24 hours, not zero.
    /// </summary>
    [Theory]
    // time of pause, reward hour, reward takeable; id, hours until it fires
    [InlineData(22, 30, 10, false, 2001, 11.5)]
    [InlineData(8, 0, 10, true, 2002, 27.0)]
    [InlineData(10, 0, 10, false, 2001, 24.0)]
    public void The_daily_reward_notification_falls_on_the_next_day_at_the_reward_hour(int hour, int minute, int rewardHour,
        bool takeable, int id, double hours)
    {
        At(hour, minute);
        _daily.TimeToGiveRewardHourInTwentyFormat = rewardHour;
        _daily.SetCheatsValues(takeable);

        _scene.Host.NotifyPause(true);

        var sent = _device.Scheduled[id];
        Assert.Equal(_device.UtcNow.AddHours(hours), sent.FireTimeUtc);
        Assert.Equal(LocalNotification.AndroidNotifierId, _device.Channels.Single().Id);
        // The two ids exclude each other, so only the one that fits the reward's state may be
        // scheduled.
        Assert.False(_device.Scheduled.ContainsKey(id == 2001 ? 2002 : 2001));
    }

    [Fact]
    public void The_reminders_are_scheduled_when_the_game_leaves_and_withdrawn_when_it_returns()
    {
        At(12, 0);
        _scene.Host.NotifyPause(true);

        // Ids 1000 to 1002 are the inactivity reminders and 2001 is the daily reward.
        Assert.Equal([1000, 1001, 1002, 2001], _device.Scheduled.Keys.Order());
        Assert.Equal(_device.UtcNow.AddDays(3), _device.Scheduled[1001].FireTimeUtc);
        Assert.Equal("Push.Inactive.Day.Title", _device.Scheduled[1000].Title);

        _scene.Host.NotifyPause(false);
        Assert.Empty(_device.Scheduled);
    }

    [Fact]
    public void Quitting_schedules_the_daily_reward_notification()
    {
        At(12, 0);

        _scene.Host.NotifyQuit();

        // Unlike a pause, quitting alone schedules none of the inactivity reminders.
        Assert.Equal([2001], _device.Scheduled.Keys);
    }

    [Fact]
    public void A_clock_change_overnight_does_not_move_the_notification_off_the_reward_hour()
    {
        // A zone two hours ahead of UTC that springs forward to three at 03:00 on 11 March.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(new DateTime(2026, 1, 1), new DateTime(2026, 12, 31), TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 3, 0, 0), 3, 11),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 4, 0, 0), 10, 25));
        _notifications.Zone = TimeZoneInfo.CreateCustomTimeZone("Test", TimeSpan.FromHours(2), "Test", "Test", "Test", [rule]);
        _daily.TimeToGiveRewardHourInTwentyFormat = 10;

        // 20:00 UTC is 22:00 there; 10:00 the next day there is 07:00 UTC, eleven hours on.
        var (id, span) = _notifications.NextNotification(new DateTime(2026, 3, 10, 20, 0, 0, DateTimeKind.Utc));

        // Local clocks show twelve hours from 22:00 to 10:00, but one is skipped at 03:00. Using
        // the evening's offset for the next day would give 12 and fire at 11:00 local time.
        Assert.Equal((2001, TimeSpan.FromHours(11)), (id, span));
    }

    private sealed class RecordingScheduler : INotificationScheduler
    {
        /// <summary>
        /// Years away from the game clock, so a fire time wrongly taken from game time could not
        /// match.
        /// </summary>
        public DateTime UtcNow { get; } = new(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        public Dictionary<int, GameNotification> Scheduled { get; } = [];

        public HashSet<NotificationChannel> Channels { get; } = [];

        public void RegisterChannel(NotificationChannel channel) => Channels.Add(channel);

        /// <summary>
        /// Keyed by id, so scheduling an id again replaces the earlier notification, and cancelling
        /// an unknown id does nothing.
        /// </summary>
        public void Schedule(string channelId, GameNotification notification) => Scheduled[notification.Id] = notification;

        public void Cancel(int id) => Scheduled.Remove(id);
    }
}
