using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Ui;

/// <summary>
/// The settings panel: music and sound switches (and, on the desktop, volumes, window size and full screen),
/// the language, the account, the credits and the version, whose sixth click shows the frame-rate readout.
/// It pops in on real time each time it is shown and closes its settings overlay when it has shrunk away.
/// </summary>
public sealed partial class SettinsMenuMobile : Component
{
    public const string AppVersionKey = "Settings.AppVersion";

    private readonly ButtonListeners _listened = new();
    private Localization? _localization;
    private IPreferenceStore? _prefs;
    private Sequence? _close;
    private Tween? _openScale;
    private Tween? _openFade;
    private int _onAppVersionClick;

    [Inject]
    public void Construct(Localization localization, IPreferenceStore prefs)
    {
        _localization = localization;
        _prefs = prefs;
    }

    protected override void Awake()
    {
        Listen(CloseMenuButton, CloseMenu);
        Listen(AudioMuteButton, MuteMusic);
        Listen(SoundsMuteButton, MuteSounds);
        Listen(ExitAccountButton, OnExitAccountButton);
        Listen(AppVersionButton, OnAppVersionClick);
        Listen(CreditsButton, () => CreditsMenu?.SetState(true));
        Listen(EngLangButton, () => SetLanguage("English"));
        Listen(RusLangButton, () => SetLanguage("Russian"));
        Listen(ChLangButton, () => SetLanguage("Chinese"));
        if (BuildSettings.Instance.OneLanguageBuild)
        {
            EngLangButton?.SceneObject.SetActive(false);
            RusLangButton?.SceneObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        StopAnimations();
        if (MainPanel != null)
        {
            MainPanel.LocalScale = Vector2.Zero;
            _openScale = Tween.Scale(MainPanel, 1f, AboutViewPanel.DefaultOpenDuration).SetEase(Ease.OutBack).SetUpdate(true);
        }

        if (Background != null)
        {
            Background.Alpha = 0f;
            _openFade = Tween.Fade(Background, AboutViewPanel.BackgroundAlpha, AboutViewPanel.DefaultOpenDuration).SetUpdate(true);
        }

        ExitAccountButton?.SceneObject.SetActive(BuildSettings.Instance.DatabaseAuth);
        UpdateMusicView();
        UpdateSoundsView();
        WriteVersion();
        if (_localization != null)
            _localization.LanguageChanged += OnLanguageChanged;
    }

    protected override void OnDisable()
    {
        if (_localization != null)
            _localization.LanguageChanged -= OnLanguageChanged;
    }

    protected override void OnDestroy()
    {
        StopAnimations();
        _listened.RemoveAll();
        if (DialogView != null)
            DialogView.SuccessResult -= OnAcceptExitFromAccount;
        UnsubscribeLogin();
    }

    /// <summary>Shrinks the panel, then fades the dimming, then hides the settings overlay.</summary>
    public void CloseMenu()
    {
        if (_close is { IsActive: true })
            return;
        StopAnimations();
        var sequence = Tween.Sequence(Host).SetUpdate(true).SetLink(this);
        if (MainPanel != null)
            sequence.Append(Tween.Scale(MainPanel, 0f, AboutViewPanel.CloseStepDuration));
        if (Background != null)
            sequence.Append(Tween.Fade(Background, 0f, AboutViewPanel.CloseStepDuration));
        sequence.OnComplete(() =>
        {
            _close = null;
            SettingsMenu?.SetState(false);
        });
        _close = sequence;
    }

    public void SetLanguage(string lang)
    {
        LocalizationInitializer?.SetLanguage(lang);
        WriteVersion();
    }

    public void MuteMusic()
    {
        SoundDesigner.SetMusicMute(!SoundDesigner.IsMusicMute);
        UpdateMusicView();
    }

    public void MuteSounds()
    {
        SoundDesigner.SetSoundsMute(!SoundDesigner.IsSoundsMute);
        UpdateSoundsView();
    }

    /// <summary>A guest signs in through the login panel; a named player is asked whether to leave the account.</summary>
    public void OnExitAccountButton()
    {
        if (SaveControllerProvider.IsGuestOrNotAuthorizedUser)
        {
            if (DatabaseAuthPanel == null)
            {
                Log.Warning("[SettinsMenuMobile] There is no login panel to sign in with.");
                return;
            }

            MainPanel?.SceneObject.SetActive(false);
            if (DatabaseAuthController != null)
            {
                UnsubscribeLogin();
                DatabaseAuthController.GuestAuthenticated += OnLoginAccount;
                DatabaseAuthController.DataLoaded += OnLoginAccount;
                DatabaseAuthController.ShowLoginPanel();
            }
            else
            {
                DatabaseAuthPanel.SetActive(true);
            }

            return;
        }

        if (DialogView == null)
            return;
        DialogView.SceneObject.SetActive(true);
        DialogView.SuccessResult -= OnAcceptExitFromAccount;
        DialogView.SuccessResult += OnAcceptExitFromAccount;
    }

    /// <summary>The login panel's end (a guest, or a named player's loaded progress): applies a loaded snapshot and comes back.</summary>
    public void OnLoginAccount()
    {
        UnsubscribeLogin();
        if (SaveControllerProvider.LoadedData is { } data)
            SaveControllerProvider.Load(data);
        DatabaseAuthPanel?.SetActive(false);
        MainPanel?.SceneObject.SetActive(true);
    }

    /// <summary>The sign-in put off (the back key on the login panel): the panel goes and the settings come back as they were.</summary>
    public void CancelLogin()
    {
        UnsubscribeLogin();
        DatabaseAuthPanel?.SetActive(false);
        MainPanel?.SceneObject.SetActive(true);
    }

    /// <summary>Leaves the account for guest play; the progress on this device stays as it is.</summary>
    public void OnAcceptExitFromAccount()
    {
        if (DialogView != null)
            DialogView.SuccessResult -= OnAcceptExitFromAccount;
        _prefs?.DeleteKey(GameConstants.DB_LOGGED_PLAYER_PREFS_USERNAME);
        SaveControllerProvider.UserID = GameConstants.AUTH_GUEST_NAME;
        DatabaseAuthController?.SignOut();
        DialogView?.SceneObject.SetActive(false);
    }

    private void UnsubscribeLogin()
    {
        if (DatabaseAuthController == null)
            return;
        DatabaseAuthController.GuestAuthenticated -= OnLoginAccount;
        DatabaseAuthController.DataLoaded -= OnLoginAccount;
    }

    /// <summary>Counts clicks on the version; the click after <see cref="AppVersionClicksCountForToggleFpsViewer"/> flips the readout.</summary>
    public void OnAppVersionClick()
    {
        _onAppVersionClick++;
        if (_onAppVersionClick <= AppVersionClicksCountForToggleFpsViewer)
            return;
        _onAppVersionClick = 0;
        if (FpsViewer != null)
            FpsViewer.ViewEnable = !FpsViewer.ViewEnable;
    }

    private void OnLanguageChanged(string language) => WriteVersion();

    private void WriteVersion()
    {
        if (AppVersionText != null)
            AppVersionText.Value = (_localization?.Get(AppVersionKey) ?? AppVersionKey) + " " + AppInfo.Version;
    }

    private void UpdateMusicView() => SoundSwitchView.Show(SoundDesigner.IsMusicMute, ToggleOnMusicText, ToggleOffMusicText,
        AudioMuteButton, MuteMusicSprite, UnmuteMusicSprite);

    private void UpdateSoundsView() => SoundSwitchView.Show(SoundDesigner.IsSoundsMute, ToggleOnSoundsText, ToggleOffSoundsText,
        SoundsMuteButton, MuteMusicSprite, UnmuteMusicSprite);

    private void Listen(Button? button, Action action) => _listened.Add(button, action);

    private void StopAnimations()
    {
        _openScale?.Kill();
        _openFade?.Kill();
        _close?.Kill();
        _openScale = _openFade = null;
        _close = null;
    }
}
