using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Ui;

/// <summary>
/// The game information screen, reached from the pause menu and leading back to it: how to play, the version,
/// and the privacy and terms pages.
/// </summary>
public sealed class AboutGameMenu : NavigationBaseMenu
{
    public const float Duration = 0.5f;

    private IDeviceFacts? _device;

    public override MenuName Name => MenuName.AboutGame;

    public Transform? MainPanel { get; set; }

    public Text? VersionText { get; set; }

    public Button? CloseMenuButton { get; set; }

    public Button? CloseMenuButtonSmall { get; set; }

    public Button? PrivacyButton { get; set; }

    public Button? TermsButton { get; set; }

    public string TermsUrl { get; set; } = AppInfo.TermsUrl;

    public string PrivacyUrl { get; set; } = AppInfo.PrivacyUrl;

    /// <summary>The page shown when the privacy or terms page can not be opened: why, and the address.</summary>
    public SceneObject? AddressPage { get; set; }

    public SceneObject? TermsOpenFailedNote { get; set; }

    public SceneObject? PrivacyOpenFailedNote { get; set; }

    public Text? AddressText { get; set; }

    /// <summary>The terms as they ship with the game, on the page only for the terms.</summary>
    public SceneObject? ShippedTermsText { get; set; }

    public Button? AddressPageBackButton { get; set; }

    public bool IsAddressPageOpen => AddressPage is { ActiveSelf: true };

    protected override Action DoWhenPressEscape => () => SetTab(MenuName.Pause);

    [Inject]
    public void Construct(IDeviceFacts device) => _device = device;

    protected override void Start()
    {
        CloseMenuButton?.OnClick.AddListener(CloseMenu);
        CloseMenuButtonSmall?.OnClick.AddListener(CloseMenu);
        PrivacyButton?.OnClick.AddListener(OnPrivacyButton);
        TermsButton?.OnClick.AddListener(OnTermsButton);
        AddressPageBackButton?.OnClick.AddListener(CloseAddressPage);
        if (VersionText != null)
            VersionText.Value = AppInfo.Version;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (MainPanel == null)
            return;
        Tween.Kill(MainPanel);
        MainPanel.LocalScale = Vector2.Zero;
        Tween.Scale(MainPanel, 1f, Duration).SetEase(Ease.OutBack).SetUpdate(true);
    }

    protected override void OnDestroy()
    {
        CloseMenuButton?.OnClick.RemoveListener(CloseMenu);
        CloseMenuButtonSmall?.OnClick.RemoveListener(CloseMenu);
        PrivacyButton?.OnClick.RemoveListener(OnPrivacyButton);
        TermsButton?.OnClick.RemoveListener(OnTermsButton);
        AddressPageBackButton?.OnClick.RemoveListener(CloseAddressPage);
    }

    /// <summary>Shrinks away, then back to the pause menu, which stops the game's time again.</summary>
    public void CloseMenu()
    {
        if (MainPanel == null)
        {
            Back();
            return;
        }

        Tween.Kill(MainPanel);
        Tween.Scale(MainPanel, 0f, Duration).SetUpdate(true).OnComplete(Back);
    }

    /// <summary>Opens the privacy page in the browser; when it can not be opened, says so in the game with its address.</summary>
    public void OnPrivacyButton() => Open(PrivacyUrl, terms: false);

    /// <summary>Opens the terms page in the browser; when it can not be opened, says so and shows the shipped terms.</summary>
    public void OnTermsButton() => Open(TermsUrl, terms: true);

    public void CloseAddressPage() => AddressPage?.SetActive(false);

    protected override void OnDisable()
    {
        CloseAddressPage();
        base.OnDisable();
    }

    private void Open(string url, bool terms)
    {
        if (_device != null && _device.OpenUrl(url))
            return;
        Log.Warning($"[AboutGameMenu] The page '{url}' could not be opened; its address is shown in the game.");
        ShowAddressPage(url, terms);
    }

    /// <summary>Says in the game that <paramref name="url"/> could not be opened, with the shipped terms for the terms.</summary>
    public void ShowAddressPage(string url, bool terms)
    {
        if (AddressPage == null)
            return;
        TermsOpenFailedNote?.SetActive(terms);
        PrivacyOpenFailedNote?.SetActive(!terms);
        ShippedTermsText?.SetActive(terms);
        if (AddressText != null)
            AddressText.Value = url;
        AddressPage.SetActive(true);
    }

    private void Back()
    {
        Host.Time.TimeScale = 1f;
        SetTab(MenuName.Pause);
    }

    private void SetTab(MenuName tab)
    {
        if (GameState != null)
            GameState.CurrentTab.Value = tab;
    }
}
