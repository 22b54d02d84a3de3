using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Ui.Tooltips;

/// <summary>
/// A hint on a button: while this component is enabled, holding the button shows a pop-up (the portrait or the
/// landscape variant, by the screen's shape) and letting go hides it. Switching the hint on or off hides both.
/// </summary>
public sealed class PopUp : Component, IPointerDownHandler, IPointerUpHandler
{
    public SceneObject? PortraitPopUp { get; set; }

    public SceneObject? LandscapePopUp { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled)
            return;
        var screen = Host.Renderer.Screen;
        bool landscape = screen.Width > screen.Height;
        (landscape ? LandscapePopUp : PortraitPopUp)?.SetActive(true);
    }

    public void OnPointerUp(PointerEventData eventData) => HideBoth();

    protected override void OnEnable() => HideBoth();

    protected override void OnDisable() => HideBoth();

    private void HideBoth()
    {
        PortraitPopUp?.SetActive(false);
        LandscapePopUp?.SetActive(false);
    }
}
