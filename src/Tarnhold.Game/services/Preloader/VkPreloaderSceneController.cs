using Tarnhold.Core;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Services;

/// <summary>The mini-app build's first scene: starts the server-time probe, keeps the screen awake and starts the data load.</summary>
public sealed class VkPreloaderSceneController : Component
{
    public VkLoadingUserDataStarter? VkLoadingUserDataStarter { get; set; }

    public IDeviceFacts? Device { get; set; }

    protected override void Awake() => TimeService.InitializeTime();

    protected override void Start()
    {
        Device?.SetKeepAwake(true);
        VkLoadingUserDataStarter?.LoadUserData();
    }
}
