using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Services;

/// <summary>
/// Fills the preloader's slider for show and requests the build user's progress; the game scene is let in once the
/// progress arrived, or, when it could not be loaded, with the progress kept on this device (no save reaches the
/// backend then, since nothing was loaded).
/// </summary>
public sealed class VkLoadingUserDataStarter : Component
{
    private DbStorageDataLoader? _subscribed;

    public VkBridgeController? VkBridgeController { get; set; }

    public AsyncScenePreloader? AsyncPreloadScene { get; set; }

    public Slider? ProgressSlider { get; set; }

    public DbStorageDataLoader? DbStorageDataLoader { get; set; }

    public void LoadUserData()
    {
        ProgressSlider?.SceneObject.SetActive(true);
        RequestUserData(GameConstants.DB_TEST_USER);
    }

    public void RequestUserData(string userId)
    {
        if (ProgressSlider is { } slider)
            Tween.To(Host, () => slider.Value, v => slider.Value = v, 1f, 1f).SetEase(Ease.OutQuad).SetLink(this);
        var loader = DbStorageDataLoader ?? Services.DbStorageDataLoader.Instance;
        if (loader is null)
        {
            Log.Warning("[VkLoadingUserDataStarter] No data loader; going on with the progress of this device.");
            OnDataLoaded();
            return;
        }

        // Subscribed before asking, so no answer can slip past.
        Unsubscribe();
        _subscribed = loader;
        loader.DataLoaded += OnDataLoaded;
        loader.DataLoadFailed += OnDataLoadFailed;
        loader.LoadUserData(userId);
    }

    public void OnDataLoaded() => AsyncPreloadScene?.ActivateGameScene();

    protected override void OnDestroy() => Unsubscribe();

    private void OnDataLoadFailed(DataRequestError error)
    {
        Log.Warning($"[VkLoadingUserDataStarter] The progress could not be loaded ({error}); going on with the progress of this device.");
        OnDataLoaded();
    }

    private void Unsubscribe()
    {
        if (_subscribed is null)
            return;
        _subscribed.DataLoaded -= OnDataLoaded;
        _subscribed.DataLoadFailed -= OnDataLoadFailed;
        _subscribed = null;
    }
}
