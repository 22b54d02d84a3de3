using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Economy.Notifications;

/// <summary>
/// The reminders for a player who has been away: each item is scheduled when the game goes to the background,
/// its time after that moment, and all are withdrawn when it comes back.
/// </summary>
public sealed class InactivePushController : Component
{
    public const int IdPushOffset = 1000;

    internal InactivePushItem[] _inactivePushItems = [];
    internal PushController? _pushSystem;
    private Localization? _localization;

    public IReadOnlyList<InactivePushItem> Items => _inactivePushItems;

    [Inject]
    public void Construct(Localization localization) => _localization = localization;

    public void SchedulePushes()
    {
        var now = LocalNotification.Scheduler.UtcNow;
        for (int i = 0; i < _inactivePushItems.Length; i++)
        {
            var item = _inactivePushItems[i];
            LocalNotification.CreateNotification(Text(item.TitleMessageKey), Text(item.TextMessageKey), IdPushOffset + i,
                now.AddSeconds(item.InactiveTime));
        }
    }

    public void CancelDelayPushes()
    {
        for (int i = 0; i < _inactivePushItems.Length; i++)
            LocalNotification.CancelNotification(IdPushOffset + i);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SchedulePushes();
        else
            CancelDelayPushes();
    }

    // The texts are keys of the tables, so a reminder speaks the player's language.
    private string Text(string key) => _localization?.Get(key) ?? key;
}
