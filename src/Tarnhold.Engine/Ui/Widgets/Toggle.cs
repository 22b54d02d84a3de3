namespace Tarnhold.Engine.Ui;

/// <summary>
/// An on/off switch flipped by a click. <see cref="Graphic"/> (the check mark) is shown while it is on. In a
/// <see cref="ToggleGroup"/> at most one is on, and unless the group allows it the one that is on stays on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The check mark, enabled exactly while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            UpdateGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
                return;
            _group?.Unregister(this);
            _group = value;
            if (_group != null && IsActiveAndEnabled)
            {
                _group.Register(this);
                if (_isOn)
                    _group.NotifyToggleOn(this, notify: true);
            }
        }
    }

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (the group still turns the others off).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
            IsOn = !_isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_group != null)
        {
            _group.Register(this);
            if (_isOn)
                _group.NotifyToggleOn(this, notify: true);
        }
        UpdateGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        // The last toggle on in a group that needs one on cannot be switched off by hand.
        if (!value && _group is { AllowSwitchOff: false } group && group.IsRegistered(this) && !group.AnyOtherOn(this))
            return;
        _isOn = value;
        if (value && _group != null && _group.IsRegistered(this))
            _group.NotifyToggleOn(this, notify);
        UpdateGraphic();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void UpdateGraphic()
    {
        if (_graphic != null)
            _graphic.Enabled = _isOn;
    }

    /// <summary>Switches off without asking the group, for the group itself.</summary>
    internal void ForceOff(bool notify)
    {
        if (!_isOn)
            return;
        _isOn = false;
        UpdateGraphic();
        if (notify)
            OnValueChanged.Invoke(false);
    }
}
