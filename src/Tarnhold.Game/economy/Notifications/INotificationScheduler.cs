namespace Tarnhold.Economy.Notifications;

/// <summary>The device's local-notification service: channels, notifications scheduled under an id, cancellation.</summary>
public interface INotificationScheduler
{
    /// <summary>The device clock, which the fire moments are in.</summary>
    DateTime UtcNow { get; }

    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> on the channel; an id already scheduled is replaced.</summary>
    void Schedule(string channelId, GameNotification notification);

    void Cancel(int id);
}
