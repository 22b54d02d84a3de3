namespace Logging.Attribution;

/// <summary>The attribution SDK as the analytics layer uses it.</summary>
public interface IAttributionSdk
{
    void SendEvent(string eventName, IDictionary<string, string>? values);
}
