using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Economy.Notifications;

/// <summary>
/// The notification of tomorrow's daily reward, scheduled when the game goes to the background or quits and
/// withdrawn when it comes back: at the reward hour of the next day (2001), or that plus the item's delay while
/// today's reward still waits (2002). The day and the hour are those of the game clock the reward itself keeps.
/// </summary>
public sealed class DailyRewardsNotifications : Component
{
    public const int IdPushOffset = 2000;
    public const int PushesAmount = 2;
    public const int NotTakeableId = IdPushOffset + 1;
    public const int TakeableId = IdPushOffset + 2;

    internal DailyRewardController? _dailyRewardController;
    internal InactivePushItem? _inactivePushItem;
    internal PushController? _pushSystem;
    private Localization? _localization;

    /// <summary>The zone the reward's day and hour are read in; the daily reward keeps them in UTC.</summary>
    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    [Inject]
    public void Construct(Localization localization) => _localization = localization;

    /// <summary>The id and the wait, from <paramref name="nowUtc"/> (game clock), of the notification to schedule.</summary>
    public (int Id, TimeSpan Span) NextNotification(DateTime nowUtc)
    {
        bool takeable = _dailyRewardController?.CanTakeRewardByTime ?? false;
        int hour = _dailyRewardController?.TimeToGiveRewardHourInTwentyFormat ?? 0;
        int delay = takeable ? _inactivePushItem?.InactiveTime ?? 0 : 0;
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(nowUtc, DateTimeKind.Utc), Zone);
        // The moment is found on the next calendar day of the zone, then turned back into UTC, so a change of the
        // clocks between now and then cannot move it by an hour.
        var target = DateTime.SpecifyKind(local.Date.AddDays(1).AddHours(hour).AddSeconds(delay), DateTimeKind.Unspecified);
        var targetUtc = Zone.IsInvalidTime(target) ? TimeZoneInfo.ConvertTimeToUtc(target.AddHours(1), Zone) : TimeZoneInfo.ConvertTimeToUtc(target, Zone);
        var span = TimeSpan.FromSeconds(Math.Floor((targetUtc - nowUtc).TotalSeconds));
        return (takeable ? TakeableId : NotTakeableId, span);
    }

    public void SchedulePush()
    {
        if (_inactivePushItem == null || _pushSystem == null)
            return;
        var (id, span) = NextNotification(TimeService.GetCurrentTime());
        _pushSystem.SendDelayPush(id, LocalNotification.Scheduler.UtcNow + span, Text(_inactivePushItem.TitleMessageKey),
            Text(_inactivePushItem.TextMessageKey));
    }

    public void CancelDelayPushes()
    {
        for (int i = 1; i <= PushesAmount; i++)
            LocalNotification.CancelNotification(IdPushOffset + i);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SchedulePush();
        else
            CancelDelayPushes();
    }

    protected override void OnApplicationQuit() => SchedulePush();

    private string Text(string key) => _localization?.Get(key) ?? key;
}
