using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// The base of the controls: tracks hover and press, knows whether it is interactable (its own flag and every
/// <see cref="CanvasGroup"/> above it), and shows its state on <see cref="TargetGraphic"/> as a colour fade or a
/// sprite swap. Fades run on unscaled time, so paused menus still respond.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private bool _fading;
    private Color _fadeFrom, _fadeTo;
    private float _fadeElapsed, _fadeDuration;

    /// <summary>When false the control ignores the pointer and shows its disabled look.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            if (!value)
                IsPointerDown = false;
            RefreshState();
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteState SpriteState { get; set; }

    /// <summary>The graphic that shows the state; the control's own graphic when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= SceneObject?.GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            RefreshState(instant: true);
        }
    }

    public SelectionState CurrentState { get; private set; }

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    /// <summary>True when the control and every canvas group above it are interactable.</summary>
    public bool IsInteractable()
    {
        if (!_interactable)
            return false;
        for (SceneObject? node = SceneObject; node != null; node = node.Parent)
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false })
                    return false;
            }
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        IsPointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState();
    }

    /// <summary>Works the state out again and shows it; canvas groups call it when their interactable flag changes.</summary>
    internal void RefreshState(bool instant = false)
    {
        if (SceneObject == null)
            return;
        var state = !IsInteractable() ? SelectionState.Disabled
            : IsPointerDown && IsPointerInside ? SelectionState.Pressed
            : IsPointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        if (state == CurrentState && !instant)
            return;
        CurrentState = state;
        OnStateChanged(state);
        ApplyTransition(state, instant || !IsActiveAndEnabled);
    }

    /// <summary>Called when the state changed, before the transition starts.</summary>
    protected virtual void OnStateChanged(SelectionState state)
    {
    }

    protected internal override void OnEnable() => RefreshState(instant: true);

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        _fading = false;
        CurrentState = SelectionState.Normal;
        ApplyTransition(SelectionState.Normal, instant: true);
    }

    protected internal override void Update()
    {
        if (!_fading)
            return;
        _fadeElapsed += Host.Time.UnscaledDeltaTime;
        float t = _fadeDuration <= 0f ? 1f : _fadeElapsed / _fadeDuration;
        if (TargetGraphic is { } graphic)
            graphic.TintColor = Color.Lerp(_fadeFrom, _fadeTo, t);
        if (t >= 1f)
            _fading = false;
    }

    private void ApplyTransition(SelectionState state, bool instant)
    {
        var graphic = TargetGraphic;
        if (graphic == null)
            return;
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                var target = Colors.For(state);
                if (instant || Colors.FadeDuration <= 0f)
                {
                    _fading = false;
                    graphic.TintColor = target;
                    return;
                }
                _fadeFrom = graphic.TintColor;
                _fadeTo = target;
                _fadeElapsed = 0f;
                _fadeDuration = Colors.FadeDuration;
                _fading = true;
                break;
            case SelectableTransition.SpriteSwap when graphic is Image image:
                image.OverrideSprite = SpriteState.For(state);
                break;
        }
    }
}
