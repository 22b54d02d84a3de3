using System.Globalization;
using Tarnhold.Engine.Logging;

namespace Tarnhold.Economy.Notifications;

/// <summary>
/// The desktop has no notification service: this one only keeps what would be scheduled, by id, and logs each call.
/// </summary>
public sealed class DesktopNotificationScheduler : INotificationScheduler
{
    private readonly Dictionary<int, GameNotification> _scheduled = [];
    private readonly HashSet<string> _channels = [];

    public DateTime UtcNow => DateTime.UtcNow;

    /// <summary>What is scheduled now, by id.</summary>
    public IReadOnlyDictionary<int, GameNotification> Scheduled => _scheduled;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        if (_channels.Add(channel.Id))
            Log.Info($"[DesktopNotificationScheduler] Channel '{channel.Id}' registered.");
    }

    public void Schedule(string channelId, GameNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        _scheduled[notification.Id] = notification;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[DesktopNotificationScheduler] Notification {0} on '{1}' for {2:u} (not shown on the desktop).",
            notification.Id, channelId, notification.FireTimeUtc));
    }

    public void Cancel(int id)
    {
        if (_scheduled.Remove(id))
            Log.Info($"[DesktopNotificationScheduler] Notification {id} cancelled.");
    }
}
