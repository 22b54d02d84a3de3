using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Logging.Social;

/// <summary>Starts the social SDK on its own (wired to a scene or a button), then outlives scene changes.</summary>
public sealed class SocialSdkInitializer : Component
{
    public ISocialSdk Sdk { get; set; } = new DesktopSocialSdk();

    public void Initialize()
    {
        if (Sdk.IsInitialized)
            Sdk.ActivateApp();
        else
            Sdk.Init(InitCallback);
        if (SceneObject.Parent is null)
            Host.Scenes.DontDestroyOnLoad(SceneObject);
    }

    public void InitCallback()
    {
        if (Sdk.IsInitialized)
            Sdk.ActivateApp();
        else
            Log.Info("[SocialSdkInitializer] Failed to initialize the social SDK.");
    }
}
