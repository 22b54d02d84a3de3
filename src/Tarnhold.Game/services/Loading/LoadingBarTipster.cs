using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Services;

/// <summary>
/// Rotates tips under the progress bar while it is shown: a new one every few seconds, drawn at random, none
/// repeated until all have been shown. A landscape or square screen uses the wide label, a portrait one the narrow.
/// </summary>
public sealed class LoadingBarTipster : Component
{
    private readonly List<string> _unusedTips = [];
    private Localization? _localization;
    private Text? _loadingTipsText;
    private float _tipTimer;
    private bool _wasLoadingBarActive;
    private bool _noTipsReported;

    /// <summary>The object whose active state means the loading is shown.</summary>
    public SceneObject? LoadingBar { get; set; }

    public Text? LoadingHorizontalTipsText { get; set; }

    public Text? LoadingPortraitTipsText { get; set; }

    /// <summary>The localisation keys of the tips.</summary>
    public IReadOnlyList<string> LoadingTips { get; set; } = [];

    /// <summary>Seconds each tip stays.</summary>
    public float TipDisplayTime { get; set; } = 5f;

    public IRandomSource Random { get; set; } = SharedRandom.Instance;

    /// <summary>The label chosen for this screen.</summary>
    public Text? LoadingTipsText => _loadingTipsText;

    [Inject]
    public void Construct(Localization localization) => _localization = localization;

    protected override void Awake()
    {
        var screen = Host.Screen;
        _loadingTipsText = screen.Width >= screen.Height ? LoadingHorizontalTipsText : LoadingPortraitTipsText;
        if (_loadingTipsText != null)
        {
            _loadingTipsText.SceneObject.SetActive(true);
            _loadingTipsText.Value = "";
        }

        _unusedTips.Clear();
        _unusedTips.AddRange(LoadingTips);
        _tipTimer = TipDisplayTime;
        _wasLoadingBarActive = false;
    }

    protected override void Update()
    {
        if (LoadingBar == null || !LoadingBar.ActiveInHierarchy)
        {
            if (_loadingTipsText != null)
                _loadingTipsText.Value = "";
            _wasLoadingBarActive = false;
            return;
        }

        if (!_wasLoadingBarActive)
        {
            ShowTip();
            _wasLoadingBarActive = true;
        }

        _tipTimer -= Host.Time.DeltaTime;
        if (_tipTimer <= 0f)
        {
            ShowTip();
            _tipTimer = TipDisplayTime;
        }
    }

    private void ShowTip()
    {
        if (LoadingTips.Count == 0)
        {
            if (!_noTipsReported)
                Log.Warning("[LoadingBarTipster] There are no tips to show.");
            _noTipsReported = true;
            return;
        }

        if (_unusedTips.Count == 0)
            _unusedTips.AddRange(LoadingTips);
        int index = Random.Range(0, _unusedTips.Count);
        string key = _unusedTips[index];
        _unusedTips.RemoveAt(index);
        if (_loadingTipsText != null)
            _loadingTipsText.Value = _localization?.Get(key) ?? key;
    }
}
