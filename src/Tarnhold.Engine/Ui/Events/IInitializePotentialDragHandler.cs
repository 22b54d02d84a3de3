namespace Tarnhold.Engine.Ui;

public interface IInitializePotentialDragHandler
{
    /// <summary>The pointer went down on an object that can be dragged; the handler may turn the drag threshold off.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
