using Tarnhold.Core;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Economy.Notifications;

/// <summary>The one place that talks to the device's notifications: the game's channel, scheduling by id, cancelling.</summary>
public static class LocalNotification
{
    public const string AndroidNotifierId = "android_notifier_id";
    public const string SmallIcon = "icon_0";
    public const string LargeIcon = "icon_1";

    public static readonly Color AccentColor = new(0.4f, 0f, 1f, 1f);

    public static readonly NotificationChannel Channel = new(AndroidNotifierId, "Game Notifier", "Game Nofifier",
        ImportanceHigh: true, CanBypassDnd: true, CanShowBadge: true, EnableLights: true, EnableVibration: true, LockScreenPublic: true);

    private static readonly Ambient<INotificationScheduler> _scheduler = new();

    static LocalNotification() => _scheduler.SetForProcess(new DesktopNotificationScheduler());

    /// <summary>The device service in use.</summary>
    public static INotificationScheduler Scheduler => _scheduler.Value!;

    /// <summary>Sets the device service of the whole process; a platform build calls it at start-up.</summary>
    public static void Install(INotificationScheduler scheduler)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        _scheduler.SetForProcess(scheduler);
    }

    /// <summary>Registers the channel (every time), then schedules the notification on it under <paramref name="id"/>.</summary>
    public static void CreateNotification(string title, string text, int id, DateTime fireTimeUtc)
    {
        var scheduler = Scheduler;
        scheduler.RegisterChannel(Channel);
        scheduler.Schedule(AndroidNotifierId, new GameNotification(id, title, text, fireTimeUtc, AccentColor, SmallIcon, LargeIcon));
    }

    public static void CancelNotification(int id) => Scheduler.Cancel(id);

    /// <summary>Gives the calling test a service of its own until disposed.</summary>
    internal static IDisposable Use(INotificationScheduler scheduler) => _scheduler.Use(scheduler);
}
