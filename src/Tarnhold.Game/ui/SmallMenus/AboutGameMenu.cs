using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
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

    protected override Action DoWhenPressEscape => () => SetTab(MenuName.Pause);

    [Inject]
    public void Construct(IDeviceFacts device) => _device = device;

    protected override void Start()
    {
        CloseMenuButton?.OnClick.AddListener(CloseMenu);
        CloseMenuButtonSmall?.OnClick.AddListener(CloseMenu);
        PrivacyButton?.OnClick.AddListener(OnPrivacyButton);
        TermsButton?.OnClick.AddListener(OnTermsButton);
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

    public void OnPrivacyButton() => _device?.OpenUrl(PrivacyUrl);

    public void OnTermsButton() => _device?.OpenUrl(TermsUrl);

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
