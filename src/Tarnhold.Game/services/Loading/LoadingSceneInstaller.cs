using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Services;

/// <summary>Binds what the loading scene's components are given: the preferences, the texts, the device and the ad SDK.</summary>
public sealed class LoadingSceneInstaller(IPreferenceStore prefs, Localization localization, IDeviceFacts device, IAdMediation ads)
    : IInstaller
{
    public void InstallBindings(DiContainer container)
    {
        container.BindInstance(prefs);
        container.BindInstance(localization);
        container.BindInstance(device);
        container.BindInstance(ads);
    }
}
