using System.Globalization;
using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// The panel that shows what a reward paid: its currency's picture and the amount, until the player closes it
/// with its button or the back key. It pops in on real time, so it shows the same over a paused game.
/// </summary>
public sealed class RewardPopUp : Component
{
    public const float OpenSeconds = 0.35f;

    internal Transform? _window;
    internal Image? _icon;
    internal Text? _amount;
    internal Button? _okButton;

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>The amount as shown, "+40".</summary>
    public string AmountText => _amount?.Value ?? "";

    public string IconSprite => _icon?.SpriteName ?? "";

    public void Show(string iconSprite, float amount)
    {
        if (_icon != null)
            _icon.SpriteName = iconSprite;
        if (_amount != null)
            _amount.Value = "+" + amount.ToString("0.##", CultureInfo.CurrentCulture);
        SceneObject.SetActive(true);
        if (_window == null)
            return;
        Tween.Kill(_window);
        _window.LocalScale = Vector2.Zero;
        Tween.Scale(_window, 1f, OpenSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetLink(this);
    }

    public void Close() => SceneObject.SetActive(false);

    protected override void Awake() => _okButton?.OnClick.AddListener(Close);

    protected override void OnDestroy() => _okButton?.OnClick.RemoveListener(Close);
}
