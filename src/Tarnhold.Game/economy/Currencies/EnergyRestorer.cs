using System.Globalization;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Economy;

/// <summary>
/// Regenerates energy up to the tank's 30, one point per <see cref="RestoreTime"/> seconds, also for the time the
/// game was closed: the start of the running period is stored under "StatrTime" and credited on start and resume.
/// Time is the game clock's (real seconds, neither scaled nor paused), so a faster game never fills the tank faster.
/// </summary>
public sealed class EnergyRestorer : Component
{
    public const string START_TIME = "StatrTime";
    public const float DefaultRestoreTime = 300f;

    internal float _restoreTime = DefaultRestoreTime;
    internal Text? _restoreTimer;
    internal SceneObject? _timerIcon;
    internal IPreferenceStore? _prefs;
    private Currency? _energy;
    private float _remainingRestoreTime;
    private DateTime? _startTime;
    private int _shownSeconds = -1;

    /// <summary>Seconds per energy point.</summary>
    public float RestoreTime
    {
        get => _restoreTime;
        set => _restoreTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "must be positive");
    }

    /// <summary>Where the running period's start is kept; set by the scene builder.</summary>
    public IPreferenceStore? Prefs
    {
        get => _prefs;
        set => _prefs = value;
    }

    public Text? RestoreTimer
    {
        get => _restoreTimer;
        set => _restoreTimer = value;
    }

    public SceneObject? TimerIcon
    {
        get => _timerIcon;
        set => _timerIcon = value;
    }

    /// <summary>Seconds until the next point.</summary>
    public float RemainingRestoreTime => _remainingRestoreTime;

    /// <summary>The start of the running period; null while the tank is full.</summary>
    public DateTime? StartTime => _startTime;

    /// <summary>Takes the Energy wallet and credits what was earned while the game was closed.</summary>
    public void Initialize(Currency energy)
    {
        _energy = energy ?? throw new ArgumentNullException(nameof(energy));
        _remainingRestoreTime = _restoreTime;
        StartRestore();
    }

    /// <summary>Credits every whole period since the stored start, up to a full tank, and resumes the period in progress.</summary>
    public void StartRestore()
    {
        if (_energy == null || _prefs == null || !_prefs.HasKey(START_TIME))
            return;

        string text = _prefs.GetString(START_TIME, "");
        if (!GameClock.TryParseMoment(text, out var start))
        {
            Log.Warning($"[EnergyRestorer] \"{START_TIME}\" holds '{text}', which is no moment; starting a new period.");
            ClearPeriod();
            return;
        }

        // A tank filled by an ad or a product leaves an old start behind; it must not count against the player.
        if (_energy.Value >= EnergyView.MAX_ENERGY)
        {
            ClearPeriod();
            return;
        }

        var now = TimeService.GetCurrentTime();
        double elapsed = (now - start).TotalSeconds;
        if (elapsed < 0)
        {
            // A start in the future (the clock was set back) would hold regeneration for as long; begin afresh now.
            Log.Warning($"[EnergyRestorer] \"{START_TIME}\" lies {-elapsed:0} s in the future; the period starts now.");
            StartPeriod(now);
            _remainingRestoreTime = _restoreTime;
            return;
        }

        int periods = (int)(elapsed / _restoreTime);
        float credit = Math.Clamp(periods, 0f, EnergyView.MAX_ENERGY - _energy.Value);
        if (credit > 0f)
            _energy.Deposit(credit, true);

        if (_energy.Value >= EnergyView.MAX_ENERGY)
        {
            ClearPeriod();
            return;
        }

        StartPeriod(start.AddSeconds(credit * _restoreTime));
        _remainingRestoreTime = (float)(_restoreTime - elapsed + credit * _restoreTime);
    }

    protected override void Update()
    {
        if (_energy == null)
            return;

        if (_energy.Value >= EnergyView.MAX_ENERGY)
        {
            if (_startTime != null)
                ClearPeriod();
            ShowTimer(false);
            return;
        }

        if (_startTime == null)
        {
            // A fresh period from a full tank runs whole, matching the moment stored for the offline credit.
            _remainingRestoreTime = _restoreTime;
            StartPeriod(TimeService.GetCurrentTime());
        }

        _remainingRestoreTime -= Host.Time.UnscaledDeltaTime;
        if (_remainingRestoreTime <= 0f)
        {
            _energy.Deposit(1f, true);
            _remainingRestoreTime = _restoreTime;
            if (_energy.Value >= EnergyView.MAX_ENERGY)
                ClearPeriod();
            else
                StartPeriod(TimeService.GetCurrentTime());
        }

        ShowTimer(_energy.Value < EnergyView.MAX_ENERGY);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
            StartRestore();
    }

    /// <summary>The time until the tank is full, as hours, minutes and seconds (whole days are not shown).</summary>
    public static string FormatTimeToFull(double seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0d, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds);
    }

    private void StartPeriod(DateTime start)
    {
        _startTime = start;
        _prefs?.SetString(START_TIME, GameClock.FormatMoment(start));
        _prefs?.Save();
    }

    private void ClearPeriod()
    {
        _startTime = null;
        _prefs?.DeleteKey(START_TIME);
    }

    private void ShowTimer(bool shown)
    {
        if (_timerIcon != null && _timerIcon.ActiveSelf != shown)
            _timerIcon.SetActive(shown);
        if (_restoreTimer == null)
            return;

        if (!shown)
        {
            if (_shownSeconds != -1)
                _restoreTimer.Value = "";
            _shownSeconds = -1;
            return;
        }

        double toFull = _remainingRestoreTime + _restoreTime * (EnergyView.MAX_ENERGY - _energy!.Value - 1f);
        // The text changes once a second, so it is only formatted then.
        int whole = (int)Math.Max(0d, toFull);
        if (whole == _shownSeconds)
            return;
        _shownSeconds = whole;
        _restoreTimer.Value = FormatTimeToFull(whole);
    }
}
