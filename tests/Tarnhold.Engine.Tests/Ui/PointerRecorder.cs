using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Engine.Tests.Ui;

/// <summary>Writes down every pointer event its object receives, by name, in order.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler,
    IScrollHandler, ILongPressHandler
{
    public List<string> Events { get; } = [];

    /// <summary>Whether a long press should consume the press, cancelling the click.</summary>
    public bool UseLongPress { get; set; }

    public float LastScroll { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin drag");

    public void OnDrag(PointerEventData eventData) => Events.Add("drag");

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end drag");

    public void OnDrop(PointerEventData eventData) => Events.Add("drop");

    public void OnScroll(PointerEventData eventData)
    {
        Events.Add("scroll");
        LastScroll = eventData.ScrollDelta.Y;
    }

    public void OnLongPress(PointerEventData eventData)
    {
        Events.Add("long press");
        if (UseLongPress)
            eventData.Use();
    }

    /// <summary>The events other than hovering, which most tests do not care about.</summary>
    public IEnumerable<string> PressEvents => Events.Where(e => e is not ("enter" or "exit"));
}
