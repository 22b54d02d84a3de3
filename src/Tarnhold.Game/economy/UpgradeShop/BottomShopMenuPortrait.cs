using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Economy;

/// <summary>
/// The portrait arrangement: the cards fill the screen and the detail panel with the buy button opens over them,
/// from its button or a double tap on a card.
/// </summary>
public sealed class BottomShopMenuPortrait : BottomShopLayout
{
    public const float OpenSeconds = 0.45f;
    public const float CloseSeconds = 0.37f;
    public const float BackgroundAlpha = 0.7f;

    internal Image? _upgradePanelBackground;
    internal RectTransform? _upgradePanel;
    internal Button? _openUpgradePanelButton;
    internal Button? _upgradePanelCloseButton;
    internal Text? _barName;
    internal Text? _barLevel;
    internal Image? _barIcon;

    public bool IsPanelOpen => _upgradePanelBackground?.SceneObject.ActiveSelf ?? false;

    protected override bool IsPortrait => true;

    /// <summary>Wires the panel's open and close buttons; the shop menu calls it once.</summary>
    public void WirePanel()
    {
        _openUpgradePanelButton?.OnClick.AddListener(OpenPanel);
        _upgradePanelCloseButton?.OnClick.AddListener(ClosePanel);
    }

    public void OpenPanel()
    {
        if (_upgradePanelBackground == null || _upgradePanel == null)
            return;
        Tween.Kill(_upgradePanel.Transform);
        _upgradePanelBackground.SceneObject.SetActive(true);
        _upgradePanel.Transform.LocalScale = Vector2.Zero;
        Tween.Scale(_upgradePanel.Transform, 1f, OpenSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        var background = _upgradePanelBackground;
        background.Color = background.Color.WithAlpha(0f);
        Tween.To(Host, () => background.Color.A, a => background.Color = background.Color.WithAlpha(a), BackgroundAlpha, OpenSeconds)
            .SetUpdate(true).SetLink(background);
    }

    public void ClosePanel()
    {
        if (_upgradePanelBackground == null || _upgradePanel == null || !IsPanelOpen)
            return;
        var background = _upgradePanelBackground;
        Tween.Kill(_upgradePanel.Transform);
        Tween.Scale(_upgradePanel.Transform, 0f, CloseSeconds).SetUpdate(true).OnComplete(() =>
            Tween.To(Host, () => background.Color.A, a => background.Color = background.Color.WithAlpha(a), 0f, CloseSeconds)
                .SetUpdate(true).SetLink(background)
                .OnComplete(() => background.SceneObject.SetActive(false)));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _upgradePanelBackground?.SceneObject.SetActive(false);
    }

    protected override void OnCardDoubleTaped() => OpenPanel();

    // The bar under the cards names the selected skill, so the selection reads without opening the panel.
    protected override void OnDetailsShown(string name, string level, string? icon)
    {
        if (_barName != null)
            _barName.Value = name;
        if (_barLevel != null)
            _barLevel.Value = level;
        if (_barIcon != null && icon != null)
            _barIcon.SpriteName = icon;
    }

    protected override void OnDestroy()
    {
        _openUpgradePanelButton?.OnClick.RemoveListener(OpenPanel);
        _upgradePanelCloseButton?.OnClick.RemoveListener(ClosePanel);
    }
}
