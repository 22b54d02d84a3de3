/*
 * Pops the settings panel in each time it is enabled and plays the reverse when the close button
 * is pressed. CloseMenu shrinks the panel, then fades the background, and only when both steps are
 * done calls SetState(false) on SettingsMenu. The sequence is kept in _close, so a second press
 * kills the one under way and starts again. Parts left null are skipped.
 */
using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>The plain desktop settings panel: the same pop-in and close as the full panel, and the version in English.</summary>
public sealed class SettinsMenuPC : Component
{
    private Sequence? _close;

    public SettingsMenu? SettingsMenu { get; set; }

    public Transform? MainPanel { get; set; }

    public Image? Background { get; set; }

    public Button? CloseMenuButton { get; set; }

    public Text? AppVersionText { get; set; }

    protected override void Awake() => CloseMenuButton?.OnClick.AddListener(CloseMenu);

    protected override void OnEnable()
    {
        // A close still under way would otherwise finish by calling SetState(false) and shut the
        // menu that has just been opened again.
        _close?.Kill();
        if (MainPanel != null)
        {
            MainPanel.LocalScale = Vector2.Zero;
            Tween.Scale(MainPanel, 1f, AboutViewPanel.DefaultOpenDuration).SetEase(Ease.OutBack).SetUpdate(true).SetLink(this);
        }

        if (Background != null)
        {
            Background.Alpha = 0f;
            Tween.Fade(Background, AboutViewPanel.BackgroundAlpha, AboutViewPanel.DefaultOpenDuration).SetUpdate(true).SetLink(this);
        }

        if (AppVersionText != null)
            AppVersionText.Value = "App. version: " + AppInfo.Version;
    }

    protected override void OnDestroy() => CloseMenuButton?.OnClick.RemoveListener(CloseMenu);

    public void CloseMenu()
    {
        _close?.Kill();
        _close = Tween.Sequence(Host).SetUpdate(true).SetLink(this);
        if (MainPanel != null)
            _close.Append(Tween.Scale(MainPanel, 0f, AboutViewPanel.CloseStepDuration));
        if (Background != null)
            _close.Append(Tween.Fade(Background, 0f, AboutViewPanel.CloseStepDuration));
        _close.OnComplete(() => SettingsMenu?.SetState(false));
    }
}
