using Tarnhold.Engine.Graphics;

namespace Tarnhold.Economy.Notifications;

/// <summary>One notification as the device service receives it.</summary>
public sealed record GameNotification(int Id, string Title, string Text, DateTime FireTimeUtc, Color AccentColor, string SmallIcon, string LargeIcon);
