/*
 * Passes each call straight to the static LocalNotification and keeps no state, so a caller must
 * remember an id to cancel it later.
 */
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Economy.Notifications;

/// <summary>The scene's way to the device notifications.</summary>
public sealed class PushController : Component
{
    /// <summary>
    /// Lies below InactivePushController.IdPushOffset, so it cannot equal a reminder's id.
    /// </summary>
    public const int ImmediateId = 1;

    public void SendDelayPush(int id, DateTime fireTimeUtc, string title, string message) =>
        LocalNotification.CreateNotification(title, message, id, fireTimeUtc);

    public void Cancel(int id) => LocalNotification.CancelNotification(id);

    /// <summary>A notification shown now.</summary>
    public void SendPush(string title, string text) =>
        LocalNotification.CreateNotification(title, text, ImmediateId, LocalNotification.Scheduler.UtcNow);
}
