using System.Globalization;
using System.Text.Json;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Core;

/// <summary>
/// The stage reward track: a row of chests, one per cycle of the stage the player works on. A defeat at a cycle
/// opens the chests up to it, a win opens them all, and once all are collected the track moves to the next
/// stage. Three counters and the collected cycles live in the preference store.
/// </summary>
public sealed class RewardController : Component
{
    public const string COLLECT_STAGE = "CollectedStage";
    public const string OPEN_STAGE = "OpenStage";
    public const string OPEN_CYCLE = "OpenCycle";
    public const string COLLECTED_CYCLES = "CollectedCycles";

    /// <summary>In track order; the cycles rise along the array.</summary>
    public RewardView[] _rewardViews = [];

    public Slider? _progressSlider;
    public Text? _levelLabel;
    public float _maxCycles = 40f;

    /// <summary>Shows what a collected chest paid; none in a track built without it.</summary>
    internal Tarnhold.Ui.RewardPopUp? _popUp;

    private readonly List<(Button Button, Action Click)> _bound = [];
    private IReadOnlyList<Currency> _currencies = [];
    private IPreferenceStore? _prefs;
    private Localization? _localization;
    private int _collectStage;
    private int _openedStage;
    private int _openedCycle;

    public int CollectStage => _collectStage;

    public int OpenedStage => _openedStage;

    public int OpenedCycle => _openedCycle;

    /// <summary>Keeps the persistent wallets the chests pay into and the store the track lives in.</summary>
    public void Initialize(IReadOnlyList<Currency> currencies, IPreferenceStore prefs)
    {
        _currencies = currencies ?? throw new ArgumentNullException(nameof(currencies));
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
    }

    /// <summary>The texts the chests' labels read in the dungeon build; without them they read in English.</summary>
    [Inject]
    public void Construct(Localization localization)
    {
        ArgumentNullException.ThrowIfNull(localization);
        if (_localization != null)
            _localization.LanguageChanged -= OnLanguageChanged;
        _localization = localization;
        localization.LanguageChanged += OnLanguageChanged;
    }

    protected override void Start()
    {
        Load();
        foreach (var view in _rewardViews)
        {
            if (view.OpenChest is not { } button)
                continue;
            Action click = () => OpenChest(view);
            button.OnClick.AddListener(click);
            _bound.Add((button, click));
        }
    }

    protected override void OnDestroy()
    {
        if (_localization != null)
            _localization.LanguageChanged -= OnLanguageChanged;
        foreach (var (button, click) in _bound)
            button.OnClick.RemoveListener(click);
        _bound.Clear();
    }

    /// <summary>Reads the counters and the collected chests, then redraws the track.</summary>
    public void Load()
    {
        var prefs = Prefs;
        _collectStage = prefs.HasKey(COLLECT_STAGE) ? prefs.GetInt(COLLECT_STAGE, 0) : 0;
        _openedStage = prefs.HasKey(OPEN_STAGE) ? prefs.GetInt(OPEN_STAGE, 0) : 0;
        _openedCycle = prefs.HasKey(OPEN_CYCLE) ? prefs.GetInt(OPEN_CYCLE, 0) : 0;
        foreach (var view in _rewardViews)
            view.SetState(RewardState.NotEnable);
        RestoreCollected();
        UpdateStates();
        UpdateLabels();
        UpdateSlider();
        UpdateLevelLabel();
    }

    /// <summary>A stage was won and <paramref name="stage"/> opened: the shown stage's chests all become collectable.</summary>
    public void OpenStage(int stage)
    {
        Prefs.SetInt(OPEN_STAGE, stage);
        Prefs.SetInt(OPEN_CYCLE, 0);
        _openedStage = stage;
        _openedCycle = 0;
        UpdateStates();
        UpdateSlider();
        UpdateLevelLabel();
    }

    /// <summary>A run of <paramref name="stage"/> was lost at <paramref name="cycle"/>; only a further cycle of the opened stage counts.</summary>
    public void OpenCycle(int cycle, int stage)
    {
        if (cycle <= _openedCycle || stage != _openedStage)
            return;
        Prefs.SetInt(OPEN_CYCLE, cycle);
        _openedCycle = cycle;
        UpdateStates();
        UpdateSlider();
        UpdateLevelLabel();
    }

    /// <summary>
    /// Collects a chest: it pays its reward into the wallet of its currency once. Only an opened chest pays; a
    /// closed or empty one is refused, so a stray press can neither pay early nor pay twice.
    /// </summary>
    public void OpenChest(RewardView rewardView)
    {
        ArgumentNullException.ThrowIfNull(rewardView);
        if (rewardView.State != RewardState.NotCollected)
        {
            Log.Warning($"[RewardController] The chest of cycle {rewardView.Cycle} is {rewardView.State}; only an opened chest can be collected.");
            return;
        }

        var wallet = _currencies.FirstOrDefault(c => c.Type == rewardView.RewardCurrency);
        if (wallet == null)
        {
            Log.Error($"[RewardController] No wallet holds {rewardView.RewardCurrency}, so the chest of cycle {rewardView.Cycle} cannot pay; it stays to be collected.");
            return;
        }

        rewardView.SetState(RewardState.Collected);
        wallet.Deposit(rewardView.RewardValue, needSaveValue: true);
        _popUp?.Show(Tarnhold.Economy.EconomyLook.IconOf(rewardView.RewardCurrency), rewardView.RewardValue);
        int[] collected = [.. _rewardViews.Where(v => v.State == RewardState.Collected).Select(v => v.Cycle)];
        Prefs.SetString(COLLECTED_CYCLES, JsonHelper.ToJson(collected));
        if (_rewardViews.All(v => v.State == RewardState.Collected))
            NextStage();
    }

    private IPreferenceStore Prefs => _prefs ?? throw new InvalidOperationException("RewardController has not been initialized.");

    private void NextStage()
    {
        _collectStage++;
        Prefs.SetInt(COLLECT_STAGE, _collectStage);
        foreach (var view in _rewardViews)
        {
            bool open = _collectStage >= _openedStage && view.Cycle < _openedCycle;
            view.SetState(open ? RewardState.NotCollected : RewardState.NotEnable);
        }

        Prefs.DeleteKey(COLLECTED_CYCLES);
        RestoreCollected();
        UpdateStates();
        UpdateSlider();
        UpdateLabels();
    }

    private void RestoreCollected()
    {
        if (!Prefs.HasKey(COLLECTED_CYCLES))
            return;
        int[] cycles;
        try
        {
            cycles = JsonHelper.FromJson<int>(Prefs.GetString(COLLECTED_CYCLES, ""));
        }
        catch (JsonException e)
        {
            // A broken list loses only which chests were taken; the track itself still works.
            Log.Warning($"[RewardController] \"{COLLECTED_CYCLES}\" does not read as a list of cycles ({e.Message}); no chest counts as collected.");
            return;
        }

        foreach (var view in _rewardViews)
        {
            if (Array.IndexOf(cycles, view.Cycle) >= 0)
                view.SetState(RewardState.Collected);
        }
    }

    private void UpdateStates()
    {
        bool stageWon = _collectStage < _openedStage;
        foreach (var view in _rewardViews)
        {
            if (view.State == RewardState.NotEnable && (stageWon || view.Cycle <= _openedCycle))
                view.SetState(RewardState.NotCollected);
        }
    }

    private void OnLanguageChanged(string language) => UpdateLabels();

    private void UpdateLabels()
    {
        foreach (var view in _rewardViews)
            view.SetRewardLabel(ChestLabel(view.Cycle));
    }

    /// <summary>
    /// A chest's label: the stage and the cycle, "1-10", where stages are played one by one and in the build with
    /// cheats; a dungeon player reads the wave a run must reach, "Wave 10", in the player's language.
    /// </summary>
    public string ChestLabel(int cycle)
    {
        var build = BuildSettings.Instance;
        if (build.GameMode != GameModeType.RoguelikeDungeon || build.IsBuildWithCheats)
            return string.Format(CultureInfo.InvariantCulture, "{0}-{1}", _collectStage, cycle);
        return _localization?.Format(RewardTrack.WaveKey, cycle) ?? string.Format(CultureInfo.InvariantCulture, "Wave {0}", cycle);
    }

    private void UpdateSlider()
    {
        if (_progressSlider != null)
            _progressSlider.Value = Progress();
    }

    /// <summary>How far along the track the opened cycle stands, 0 to 1.</summary>
    public float Progress()
    {
        if (_collectStage < _openedStage)
            return 1f;
        int next = Array.FindIndex(_rewardViews, v => v.Cycle > _openedCycle);
        if (next < 0)
            return 1f;
        // A track of one chest has no steps between chests to divide by.
        if (_rewardViews.Length < 2)
            return 0f;
        return Math.Max(0f, (next - 1f) / (_rewardViews.Length - 1));
    }

    private void UpdateLevelLabel()
    {
        if (_levelLabel != null)
            _levelLabel.Value = LevelText;
    }

    /// <summary>The opened cycle over the track's length, "12/40".</summary>
    public string LevelText => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _openedCycle, _maxCycles);
}
