using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Services;

/// <summary>
/// What the mini-app's host page reports about the app's view. The desktop build has no host page, so neither
/// event is ever raised there; a host bridge (or a test) reports through the two methods.
/// </summary>
public sealed class VkBridgeHandler : Component
{
    /// <summary>The host page hid the app's view.</summary>
    public event Action? AppViewHided;

    /// <summary>The host page showed the app's view again.</summary>
    public event Action? AppViewRestored;

    /// <summary>The host page answered that the view was hidden, with the page's text.</summary>
    public void OnAppViewHide(string result)
    {
        Log.Info("[VkBridgeHandler] AppViewHide result: " + result);
        AppViewHided?.Invoke();
    }

    /// <summary>The host page answered that the view was restored.</summary>
    public void OnAppViewRestore() => AppViewRestored?.Invoke();
}
