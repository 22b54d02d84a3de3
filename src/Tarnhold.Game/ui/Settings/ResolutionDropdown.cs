using Tarnhold.Engine.Ui;
using Tarnhold.Utils;

namespace Tarnhold.Ui.Settings;

/// <summary>The window size choice, rebuilt each time it is shown and again a moment after the display changed.</summary>
public sealed class ResolutionDropdown : SettingsControl<Dropdown>
{
    public const int RefreshDelayMilliseconds = 850;

    private bool _found;
    private bool _subscribed;
    private (int Width, int Height) _shownFor;

    protected override void Awake() => _found = FindTarget();

    protected override void Start()
    {
        GameSettingsManager.ResolutionChanged += RefreshControlDelayed;
        _subscribed = true;
    }

    protected override void OnEnable()
    {
        if (_found)
            RefreshControl();
    }

    // A window resized by dragging its frame changes no setting; the choice shown follows it all the same.
    protected override void Update()
    {
        if (_found && (Host.Screen.Width, Host.Screen.Height) != _shownFor)
            RefreshControl();
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
            GameSettingsManager.ResolutionChanged -= RefreshControlDelayed;
    }

    public void RefreshControl()
    {
        var dropdown = TargetElement!;
        _shownFor = (Host.Screen.Width, Host.Screen.Height);
        dropdown.ClearOptions();
        dropdown.OnValueChanged.RemoveAllListeners();
        dropdown.AddOptions(GameSettingsManager.ScreenResolutions);
        dropdown.SetValueWithoutNotify(GameSettingsManager.ScreenResolutionIndex);
        dropdown.OnValueChanged.AddListener(OnChosen);
    }

    // Real time: the settings also open over the paused game, where game time stands still.
    private async void RefreshControlDelayed()
    {
        if (!_found)
            return;
        try
        {
            await Host.Timers.Delay(RefreshDelayMilliseconds, ignoreTimeScale: true, DestroyCancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (IsActiveAndEnabled)
            RefreshControl();
    }

    private static void OnChosen(int index) => GameSettingsManager.ScreenResolutionIndex = index;
}
