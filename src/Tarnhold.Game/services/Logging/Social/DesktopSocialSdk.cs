using Tarnhold.Engine.Logging;

namespace Logging.Social;

/// <summary>The desktop has no social SDK: it never becomes initialised, so nothing is ever sent.</summary>
public sealed class DesktopSocialSdk : ISocialSdk
{
    public bool IsInitialized => false;

    public string EventPrefix => "fb_";

    public string ContentIdKey => "fb_content_id";

    public void Init(Action onDone, bool autoLogAppEvents = true)
    {
        Log.Info("[DesktopSocialSdk] No social SDK on the desktop.");
        onDone?.Invoke();
    }

    public void ActivateApp()
    {
    }

    public void LogAppEvent(string name, float? valueToSum, IDictionary<string, object>? parameters)
    {
    }

    public void LogPurchase(decimal price, string currency, IDictionary<string, object> parameters)
    {
    }
}
