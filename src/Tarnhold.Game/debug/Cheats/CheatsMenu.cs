using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Controllers.Cheats;

/// <summary>
/// The cheats overlay. It is opened and closed by its own calls, never through the current tab, so the menu
/// switcher never hides it halfway; while it is open the player can neither aim nor shoot.
/// </summary>
public sealed class CheatsMenu : NavigationBaseMenu
{
    public const float OpenTime = 0.25f;
    public const float CloseStepTime = 0.2f;
    public const float BackgroundAlpha = 0.7f;

    internal RectTransform? _mainPanel;
    internal Image? _background;
    internal Button? _closeMenuButton;
    internal ShootController? _shootController;
    internal ScrollRect? _pages;
    private bool _shootControllerWasOpened;
    private Sequence? _running;
    private bool _closing;

    public override MenuName Name => MenuName.Cheats;

    public bool IsClosing => _closing;

    protected override Action DoWhenPressEscape => CloseMenu;

    protected override void Awake() => _closeMenuButton?.OnClick.AddListener(CloseMenu);

    protected override void OnEnable()
    {
        base.OnEnable();
        _closing = false;
        _running?.Kill();
        _running = Tween.Sequence(Host).SetUpdate(unscaled: true).SetLink(this);
        if (_mainPanel != null)
        {
            _mainPanel.Transform.LocalScale = Vector2.Zero;
            _running.Join(Tween.Scale(_mainPanel.Transform, 1f, OpenTime).SetEase(Ease.OutBack));
        }

        if (_background != null)
        {
            _background.Color = _background.Color.WithAlpha(0f);
            _running.Join(Tween.Fade(_background, BackgroundAlpha, OpenTime));
        }

        // Each opening starts at the first page; set once the panel has its size, since a list clamped while
        // the panel grows from nothing ends at its bottom.
        _running.OnComplete(() =>
        {
            if (_pages != null)
                _pages.VerticalNormalizedPosition = 1f;
        });

        // Remembered afresh at every opening, so a shooter that something else hid stays hidden after closing.
        _shootControllerWasOpened = _shootController != null && _shootController.SceneObject.ActiveSelf;
        if (_shootControllerWasOpened)
            _shootController!.SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _running?.Kill();
    }

    public void CloseMenu()
    {
        if (_closing || !SceneObject.ActiveSelf)
            return;
        _closing = true;
        _running?.Kill();
        _running = Tween.Sequence(Host).SetUpdate(unscaled: true).SetLink(this);
        if (_mainPanel != null)
            _running.Append(Tween.Scale(_mainPanel.Transform, 0f, CloseStepTime));
        if (_background != null)
            _running.Append(Tween.Fade(_background, 0f, CloseStepTime));
        _running.OnComplete(FinishClose);
    }

    private void FinishClose()
    {
        _closing = false;
        SceneObject.SetActive(false);
        if (_shootControllerWasOpened && _shootController != null && !_shootController.SceneObject.ActiveSelf)
            _shootController.SceneObject.SetActive(true);
        _shootControllerWasOpened = false;
    }
}
