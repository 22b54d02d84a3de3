using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Ui.Tooltips;

namespace Tutorials;

/// <summary>
/// A menu button that a tutorial unlocks: while locked it is not interactable, shows its blocker and explains itself
/// in a tooltip when pressed. The unlock is remembered under its own key; the state is read again each time the
/// button's menu is shown.
/// </summary>
public sealed class LockableButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public string _lockPrefsKey = "";
    public bool _activeOnHover;
    public float _tooltipDuration = 1f;
    public string _toolTipKey = "";
    public TooltipShowOptions _tooltipShowOptions = new(TooltipDirection.TopMiddle, TooltipDirection.TopMiddle);

    private TooltipsSystem? _tooltipsSystem;
    private Button? _button;
    private IPreferenceStore? _prefs;

    /// <summary>Overlay shown while locked; optional.</summary>
    public SceneObject? Blocker { get; set; }

    /// <summary>A small button's sign ("+"), which gives its place to the padlock while locked; optional.</summary>
    public SceneObject? Sign { get; set; }

    public bool Locked { get; private set; }

    /// <summary>
    /// Marks on the button (a "new" dot) that stay hidden while it is locked, whoever shows them: a feature that
    /// cannot be opened calls for nothing.
    /// </summary>
    public List<SceneObject> HiddenWhileLocked { get; } = [];

    [Inject]
    public void Construct(TooltipsSystem tooltipsSystem, IPreferenceStore prefs)
    {
        _tooltipsSystem = tooltipsSystem;
        _prefs = prefs;
        _button = GetComponent<Button>();
        _tooltipShowOptions.SetTargetTransform(GetComponent<RectTransform>());
        // Hover means nothing on a touch screen, so an injected button always explains itself on press.
        _activeOnHover = false;
    }

    /// <summary>Sets the preference store for a button that is not injected.</summary>
    public void SetPreferences(IPreferenceStore prefs) => _prefs = prefs;

    public void Unlock()
    {
        Locked = false;
        Blocker?.SetActive(false);
        Sign?.SetActive(true);
        if ((_button ??= GetComponent<Button>()) is { } button)
            button.Interactable = true;
        _prefs?.SetInt(_lockPrefsKey, 1);
    }

    public void Lock()
    {
        Locked = true;
        Blocker?.SetActive(true);
        Sign?.SetActive(false);
        if ((_button ??= GetComponent<Button>()) is { } button)
            button.Interactable = false;
        _prefs?.DeleteKey(_lockPrefsKey);
    }

    /// <summary>A hook for scene events: shows the tooltip at once.</summary>
    public void EnablePopup() => _tooltipsSystem?.ShowTooltip(_toolTipKey, _tooltipShowOptions);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_activeOnHover && Locked)
            _tooltipsSystem?.ShowTooltip(_toolTipKey, _tooltipShowOptions);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_activeOnHover && Locked)
            _tooltipsSystem?.HideToolTipAfterTime(_tooltipDuration);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (_activeOnHover && Locked)
            _tooltipsSystem?.ShowTooltip(_toolTipKey, _tooltipShowOptions);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (_activeOnHover && Locked)
            _tooltipsSystem?.HideTooltip();
    }

    protected override void LateUpdate()
    {
        if (!Locked)
            return;
        foreach (var mark in HiddenWhileLocked)
        {
            if (mark.ActiveSelf)
                mark.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        if (_prefs != null && _prefs.HasKey(_lockPrefsKey))
            Unlock();
        else
            Lock();
    }
}
