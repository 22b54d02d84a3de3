using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Ui.Tooltips;

/// <summary>
/// A hint on a control: while this component is enabled, pressing the control shows a pop-up (the portrait or
/// the landscape variant, chosen by the screen's shape at each press) and letting go hides it. Switching the hint
/// on or off hides both variants.
/// </summary>
public sealed class PopUp : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private SceneObject? _activePopup;

    /// <summary>The hint shown while the screen is narrower than tall.</summary>
    public SceneObject? PortraitPopUp { get; set; }

    /// <summary>The hint shown on a landscape or square screen.</summary>
    public SceneObject? LandscapePopUp { get; set; }

    /// <summary>Hover instead of press; the component switches it off when created, so hints open on press.</summary>
    public bool ActiveOnHover { get; set; }

    /// <summary>The hint shown now, if any.</summary>
    public SceneObject? ActivePopup => _activePopup;

    // Whole-number division, as the screen's shape is judged everywhere: only a narrower-than-tall screen is portrait.
    private bool NeedLeft => Host.Screen.Width / Host.Screen.Height < 1;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!ActiveOnHover)
            Open();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!ActiveOnHover)
            Close();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (ActiveOnHover)
            Open();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (ActiveOnHover)
            Close();
    }

    protected override void Awake() => ActiveOnHover = false;

    protected override void OnEnable() => HideBoth();

    protected override void OnDisable() => HideBoth();

    private void Open()
    {
        if (!IsActiveAndEnabled)
            return;
        _activePopup = NeedLeft ? PortraitPopUp : LandscapePopUp;
        _activePopup?.SetActive(true);
    }

    private void Close()
    {
        _activePopup?.SetActive(false);
        _activePopup = null;
    }

    private void HideBoth()
    {
        PortraitPopUp?.SetActive(false);
        LandscapePopUp?.SetActive(false);
        _activePopup = null;
    }
}
