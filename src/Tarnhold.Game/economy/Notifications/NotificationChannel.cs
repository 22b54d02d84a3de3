namespace Tarnhold.Economy.Notifications;

/// <summary>A channel the device shows the game's notifications on, with how loudly it shows them.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    bool ImportanceHigh,
    bool CanBypassDnd,
    bool CanShowBadge,
    bool EnableLights,
    bool EnableVibration,
    bool LockScreenPublic);
