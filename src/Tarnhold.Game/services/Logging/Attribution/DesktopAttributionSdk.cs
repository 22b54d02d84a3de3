namespace Logging.Attribution;

/// <summary>The desktop has no attribution service; events go nowhere.</summary>
public sealed class DesktopAttributionSdk : IAttributionSdk
{
    public void SendEvent(string eventName, IDictionary<string, string>? values)
    {
    }
}
