namespace Tarnhold.Engine.Ui;

public interface IBeginDragHandler
{
    /// <summary>The pointer pressed on this object moved beyond the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
