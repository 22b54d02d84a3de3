using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Services;

/// <summary>
/// Starts the ad SDK and loads the game scene behind the progress bar. The bar eases toward the load's progress
/// (toward full once the scene has loaded, which the engine reports as 0.9) and switches as soon as it may.
/// </summary>
public sealed class AsyncLoadScene : Component
{
    /// <summary>The bar counts as arrived when it is this close to its target.</summary>
    private const float Arrived = 0.001f;

    private IAdMediation? _ads;
    private SceneLoadOperation? _operation;
    private float _targetValue;
    private bool _isStarted;
    private bool _startRequested;

    /// <summary>The progress bar, a slider from 0 to 1.</summary>
    public Slider? LoadingSlider { get; set; }

    /// <summary>The object shown when loading starts; the slider's own when not set.</summary>
    public SceneObject? LoadingBar { get; set; }

    /// <summary>How fast the bar closes on its target: the share of the gap covered per step is frame time × speed.</summary>
    public float LoadingSpeed { get; set; } = 1f;

    public string SceneName { get; set; } = "game";

    public SceneLoadOperation? Operation => _operation;

    public bool IsStarted => _isStarted;

    [Inject]
    public void Construct(IAdMediation ads) => _ads = ads;

    /// <summary>Starts the ad SDK and the scene load; only the first call does anything.</summary>
    public void StartLoading()
    {
        if (_startRequested)
        {
            Log.Warning("[AsyncLoadScene] StartLoading called again; the load is already under way.");
            return;
        }

        _startRequested = true;
        StartAds();
        (LoadingBar ?? LoadingSlider?.SceneObject)?.SetActive(true);
        try
        {
            _operation = Host.Scenes.LoadSceneAsync(SceneName);
        }
        catch (KeyNotFoundException e)
        {
            Log.Error($"[AsyncLoadScene] Can not load the game scene: {e.Message}");
            return;
        }

        _isStarted = true;
    }

    protected override void Update()
    {
        if (!_isStarted || LoadingSlider == null)
            return;
        _targetValue = _operation!.Progress >= 0.9f ? 1f : _operation.Progress;
        if (LoadingSlider.Value == _targetValue)
            return;
        MoveBar();
        // A second step in the same frame keeps the bar from lagging far behind a quick load.
        float value = LoadingSlider.Value;
        if (MathF.Abs(_targetValue - value) > Arrived && value < _targetValue)
            MoveBar();
    }

    private void MoveBar()
    {
        float step = Math.Clamp(Host.Time.DeltaTime * LoadingSpeed, 0f, 1f);
        float value = LoadingSlider!.Value;
        LoadingSlider.Value = value + (_targetValue - value) * step;
    }

    private void StartAds()
    {
        if (_ads == null)
        {
            Log.Warning("[AsyncLoadScene] No ad SDK is wired; ads stay off.");
            return;
        }

        var settings = BuildSettings.Instance;
        _ads.Initialize(settings.AdsAppId, settings.AdsAppKey);
        if (settings.RewardedAdPlacement.Length > 0)
            _ads.AddAutoLoadingRewardedPlacement(settings.RewardedAdPlacement);
        if (settings.InterstitialAdPlacement.Length > 0)
            _ads.AddAutoLoadingInterstitialPlacement(settings.InterstitialAdPlacement);
    }
}
