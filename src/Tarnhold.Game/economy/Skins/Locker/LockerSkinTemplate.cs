using System.Globalization;
using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;

namespace Controllers.Skins;

/// <summary>
/// One skin's card in the locker: its picture, a lock while it is not owned, a mark while it is worn or focused,
/// and the time left of its one-day try while it is the skin being tried.
/// </summary>
public sealed class LockerSkinTemplate : Component
{
    internal Image? _skinImage;
    internal SceneObject? _locker;
    internal Button? _focusButton;
    internal SceneObject? _selectedMark;
    internal Text? _trySkinTimerCounterText;
    internal SceneObject? _timerHolder;
    internal IPreferenceStore? _prefs;
    private SkinData? _skinData;
    private bool _focused;
    private int _shownSeconds = -1;

    /// <summary>The card was tapped.</summary>
    public event Action<SkinData, LockerSkinTemplate>? OnSelected;

    public SkinChargeType Charge => _skinData?.Charge ?? SkinChargeType.Close;

    public CharacterBodyType CharacterType => _skinData?.CharacterBodyType ?? CharacterBodyType.Pit;

    public SkinData? SkinDataView => _skinData;

    public bool Focused => _focused;

    public void Initialize(SkinData skin)
    {
        _skinData = skin ?? throw new ArgumentNullException(nameof(skin));
        if (_skinImage != null)
            _skinImage.SpriteName = skin.SkinIcon;
        TimerObject?.SetActive(false);
        _shownSeconds = -1;
        RefreshStatus();
    }

    /// <summary>The look of the skin's state: the lock when not owned, the mark when worn.</summary>
    public void RefreshStatus()
    {
        bool owned = _skinData?.IsPurchased ?? false;
        _locker?.SetActive(!owned);
        _selectedMark?.SetActive(owned && _skinData!.IsSelected);
    }

    /// <summary>Marks an owned skin's card as the one in focus; a locked card keeps its look.</summary>
    public void SetFocus(bool focused)
    {
        if (_skinData is not { IsPurchased: true })
            return;
        _focused = focused;
        _selectedMark?.SetActive(focused);
        _locker?.SetActive(false);
    }

    /// <summary>Drops the focus flag without changing the look.</summary>
    public void DropFocus() => _focused = false;

    /// <summary>Whether the try's countdown is shown.</summary>
    public bool TimerShown => TimerObject?.ActiveSelf ?? false;

    private SceneObject? TimerObject => _timerHolder ?? _trySkinTimerCounterText?.SceneObject;

    protected override void Awake() => _focusButton?.OnClick.AddListener(OnClick);

    protected override void OnDestroy() => _focusButton?.OnClick.RemoveListener(OnClick);

    protected override void Update()
    {
        if (_skinData == null || _prefs == null || _trySkinTimerCounterText == null
            || SkinTrial.SkinKey(_prefs) != _skinData.SkinNameKey)
            return;
        // The try ends a whole day after it began, so the card counts down to that moment.
        var left = SkinTrial.Left(_prefs, TimeService.GetCurrentTime());
        int seconds = (int)left.TotalSeconds;
        TimerObject?.SetActive(true);
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        _trySkinTimerCounterText.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}",
            seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    private void OnClick()
    {
        if (_skinData == null)
            return;
        OnSelected?.Invoke(_skinData, this);
        _focused = true;
    }
}
