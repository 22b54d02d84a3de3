using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Ui;

/// <summary>
/// The credits overlay, opened from the settings. Clicking the logo more than ten times offers to wipe every
/// saved value, here and on the backend; the wipe cannot be undone.
/// </summary>
public sealed class CreditsMenu : NavigationBaseMenu
{
    private IPreferenceStore? _prefs;
    private int _onLogoClicks;
    private DialogView? _subscribedDialog;

    public override MenuName Name => MenuName.Credits;

    public Button? CloseMenuButton { get; set; }

    public Button? LogoButton { get; set; }

    public DialogView? DialogView { get; set; }

    public int LogoClicksCountForDeleteData { get; set; } = 10;

    /// <summary>Asks the backend to delete everything of a user (the data service's).</summary>
    public Action<string>? DeleteAllBackendData { get; set; }

    protected override Action DoWhenPressEscape => Close;

    [Inject]
    public void Construct(IPreferenceStore prefs) => _prefs = prefs;

    protected override void Awake()
    {
        CloseMenuButton?.OnClick.AddListener(Close);
        LogoButton?.OnClick.AddListener(OnLogoClick);
        if (DialogView != null)
        {
            DialogView.SuccessResult += OnYesClearButton;
            _subscribedDialog = DialogView;
        }
    }

    protected override void OnDestroy()
    {
        CloseMenuButton?.OnClick.RemoveListener(Close);
        LogoButton?.OnClick.RemoveListener(OnLogoClick);
        if (_subscribedDialog != null)
            _subscribedDialog.SuccessResult -= OnYesClearButton;
    }

    public void OnLogoClick()
    {
        _onLogoClicks++;
        if (_onLogoClicks <= LogoClicksCountForDeleteData)
            return;
        _onLogoClicks = 0;
        DialogView?.SceneObject.SetActive(true);
    }

    /// <summary>Deletes every saved value and asks the backend to do the same; the dialog stays open.</summary>
    public void OnYesClearButton()
    {
        if (_prefs != null)
            SaveControllerProvider.WipeLocalProgress(_prefs);
        Log.Info("[CreditsMenu] Every saved value was deleted.");
        if (DeleteAllBackendData != null)
            DeleteAllBackendData(SaveControllerProvider.UserID);
        else
            Log.Info("[CreditsMenu] No data service; nothing is deleted on the backend.");
    }

    private void Close() => SetState(false);
}
