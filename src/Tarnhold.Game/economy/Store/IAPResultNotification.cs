using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace DonateStore;

/// <summary>
/// The panel that tells how a purchase ended. It pops in each time it is shown; its close button raises
/// <see cref="PanelClosed"/> at once and shrinks it away, all on real time.
/// </summary>
public sealed class IAPResultNotification : Component
{
    public const string SuccessKey = "DonateStore.IAPResultNotificationSuccess";
    public const string CancelKey = "DonateStore.IAPResultNotificationCancel";
    public const string ErrorKey = "DonateStore.IAPResultNotificationError";
    public const float AnimationDuration = 0.5f;

    internal LocalizedText? _description;
    internal Button? _closeButton;
    internal Image? _blackBackground;
    private Tween? _tween;
    private bool _closing;

    /// <summary>The close has started.</summary>
    public event Action? PanelClosed;

    /// <summary>The localisation key of the text shown.</summary>
    public string MessageKey => _description?.Key ?? "";

    public void PurchaseSuccess() => ShowMessage(SuccessKey);

    public void PurchaseCancel() => ShowMessage(CancelKey);

    public void PurchaseFailed() => ShowMessage(ErrorKey);

    /// <summary>Sets the panel's text to the localised <paramref name="key"/>.</summary>
    public void ShowMessage(string key)
    {
        if (_description != null)
            _description.Key = key;
    }

    /// <summary>Starts the close once; a second press while it shrinks away does nothing.</summary>
    public void Close()
    {
        if (_closing)
            return;
        _closing = true;
        PanelClosed?.Invoke();
        _tween?.Kill();
        _tween = Tween.Scale(Transform, 0f, AnimationDuration).SetUpdate(true).OnComplete(() => SceneObject.SetActive(false));
    }

    protected override void Awake() => _closeButton?.OnClick.AddListener(Close);

    protected override void OnEnable()
    {
        _closing = false;
        _tween?.Kill();
        Transform.LocalScale = Vector2.Zero;
        _tween = Tween.Scale(Transform, 1f, AnimationDuration).SetEase(Ease.OutBack).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
    }

    protected override void OnDestroy() => _closeButton?.OnClick.RemoveListener(Close);
}
