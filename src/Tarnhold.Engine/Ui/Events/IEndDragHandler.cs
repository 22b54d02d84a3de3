namespace Tarnhold.Engine.Ui;

public interface IEndDragHandler
{
    /// <summary>The pointer was released at the end of a drag that began on this object.</summary>
    void OnEndDrag(PointerEventData eventData);
}
