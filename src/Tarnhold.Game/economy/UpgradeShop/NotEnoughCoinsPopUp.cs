/*
 * Show runs one timed sequence that slides the panel in, holds it and slides it out, with
 * _popUpShowed blocking a second run until the last step clears it. GoToStore cuts that short,
 * switching the tab and resetting panel and flag itself.
 */
using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Economy;

/// <summary>A note that slides in from the side when Money is short, stays two seconds, and offers the way to the store.</summary>
public sealed class NotEnoughCoinsPopUp : Component
{
    public const float ShownX = -319f;

    internal RectTransform? _panel;
    internal Button? _goToStoreButton;
    /// <summary>
    /// Equals the X at which UpgradeShopBuilder places the panel; change both together, or the
    /// first slide starts away from where later ones end.
    /// </summary>
    internal float _startXPos = 370f;
    private GameState? _gameState;
    private bool _popUpShowed;
    private Sequence? _showSequence;

    public bool IsShowing => _popUpShowed;

    [Inject]
    public void Construct(GameState gameState)
    {
        _gameState = gameState;
        _goToStoreButton?.OnClick.AddListener(GoToStore);
    }

    public void Show()
    {
        // A call during the 0.5 + 2 + 0.7 = 3.2 second run is dropped, not queued.
        if (_popUpShowed || _panel == null)
            return;
        _popUpShowed = true;
        var panel = _panel;
        _showSequence = Tween.Sequence(Host)
            .Append(SlideTo(panel, ShownX, 0.5f))
            .AppendInterval(2f)
            .Append(SlideTo(panel, _startXPos, 0.7f))
            .AppendCallback(() => _popUpShowed = false);
        _showSequence.SetUpdate(true).SetLink(this);
    }

    public void GoToStore()
    {
        if (_gameState != null)
            _gameState.CurrentTab.Value = MenuName.DonateStore;
        // Stopped before the panel is moved, so no running slide overwrites the reset X.
        _showSequence?.Kill();
        _showSequence = null;
        if (_panel != null)
            _panel.AnchoredPosition = new Vector2(_startXPos, _panel.AnchoredPosition.Y);
        _popUpShowed = false;
    }

    protected override void OnDestroy() => _goToStoreButton?.OnClick.RemoveListener(GoToStore);

    private Tweener<float> SlideTo(RectTransform panel, float x, float seconds) =>
        Tween.To(Host, () => panel.AnchoredPosition.X, v => panel.AnchoredPosition = new Vector2(v, panel.AnchoredPosition.Y), x, seconds);
}
