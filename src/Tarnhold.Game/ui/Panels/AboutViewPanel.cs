using System.Numerics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// An information or confirmation panel that pops in every time its object becomes active: the body scales up
/// from nothing with a little overshoot while the dimming background fades in, and closing plays the reverse in
/// two steps. Everything runs on real time, so the panel animates while the game is paused.
/// </summary>
public class AboutViewPanel : Component
{
    public const float DefaultOpenDuration = 0.45f;
    public const float CloseStepDuration = 0.37f;
    public const float BackgroundAlpha = 0.7f;

    private Tween? _scaleTween;
    private Tween? _fadeTween;
    private Sequence? _closeSequence;
    private Button? _listeningTo;
    private bool _missingPanelReported;
    private readonly EscapeSubscription _escape;

    public AboutViewPanel() => _escape = new EscapeSubscription(AnswerBackKey, optional: true);

    /// <summary>Raised once each time a close has finished (animated or forced).</summary>
    public event Action? PanelClosed;

    /// <summary>The body of the panel; required.</summary>
    public RectTransform? Panel { get; set; }

    /// <summary>The dimming image behind the body; optional.</summary>
    public Image? Background { get; set; }

    /// <summary>A button that closes the panel; optional.</summary>
    public Button? CloseButton { get; set; }

    /// <summary>Seconds the opening takes: 0.45 for most panels, 0.5 for the pause and game-information screens.</summary>
    public float OpenDuration { get; set; } = DefaultOpenDuration;

    /// <summary>True from the start of a close until it finishes.</summary>
    public bool IsClosing => _closeSequence is { IsActive: true };

    protected override void Awake()
    {
        if (CloseButton == null)
            return;
        // A method group of a virtual method, so a derived panel's close runs.
        CloseButton.OnClick.AddListener(OnCloseButton);
        _listeningTo = CloseButton;
    }

    protected override void OnEnable()
    {
        _escape.Subscribe(this, null);
        OnOpenUpgradePanelButton();
    }

    protected override void OnDisable() => _escape.Unsubscribe();

    /// <summary>
    /// A panel the player may close (it has a close button) takes the back key while it is open, so the screen
    /// beneath stays: the key is a click of that button, with everything else wired to it. A panel without a
    /// close button lets the key go on.
    /// </summary>
    private bool AnswerBackKey()
    {
        if (CloseButton == null || Panel is not { SceneObject.ActiveInHierarchy: true })
            return false;
        if (!IsClosing && CloseButton.IsInteractable())
            CloseButton.OnClick.Invoke();
        return true;
    }

    protected override void OnDestroy()
    {
        _listeningTo?.OnClick.RemoveListener(OnCloseButton);
        StopAnimations();
    }

    /// <summary>Shows the background and the body and plays the opening.</summary>
    protected virtual void OnOpenUpgradePanelButton()
    {
        if (!HasPanel())
            return;
        // A close still running would hide the panel half-way through the opening.
        StopAnimations();
        Background?.SceneObject.SetActive(true);
        Panel!.SceneObject.SetActive(true);
        Panel.Transform.LocalScale = Vector2.Zero;
        _scaleTween = Tween.Scale(Panel.Transform, 1f, OpenDuration).SetEase(Ease.OutBack).SetUpdate(true);
        if (Background != null)
        {
            Background.Alpha = 0f;
            _fadeTween = Tween.Fade(Background, BackgroundAlpha, OpenDuration).SetUpdate(true);
        }
    }

    /// <summary>Plays the closing (body first, then the background), then hides both and raises <see cref="PanelClosed"/>.</summary>
    public virtual void OnCloseButton()
    {
        if (!HasPanel())
            return;
        StopAnimations();
        var sequence = Tween.Sequence(Host).SetUpdate(true).SetLink(this);
        sequence.Append(Tween.Scale(Panel!.Transform, 0f, CloseStepDuration));
        if (Background != null)
            sequence.Append(Tween.Fade(Background, 0f, CloseStepDuration));
        sequence.OnComplete(FinishClose);
        _closeSequence = sequence;
    }

    /// <summary>Hides the panel at once, without animation, and raises <see cref="PanelClosed"/>.</summary>
    public virtual void ForceClose()
    {
        if (!HasPanel())
            return;
        StopAnimations();
        FinishClose();
    }

    private void FinishClose()
    {
        _closeSequence = null;
        Background?.SceneObject.SetActive(false);
        Panel!.SceneObject.SetActive(false);
        PanelClosed?.Invoke();
    }

    private void StopAnimations()
    {
        _scaleTween?.Kill();
        _fadeTween?.Kill();
        _closeSequence?.Kill();
        _scaleTween = _fadeTween = null;
        _closeSequence = null;
    }

    private bool HasPanel()
    {
        if (Panel != null)
            return true;
        if (!_missingPanelReported)
            Log.Error($"[AboutViewPanel] '{SceneObject.Name}' has no panel to show.");
        _missingPanelReported = true;
        return false;
    }
}
