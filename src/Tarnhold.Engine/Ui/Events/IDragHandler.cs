namespace Tarnhold.Engine.Ui;

public interface IDragHandler
{
    /// <summary>The pointer moved during a drag that began on this object.</summary>
    void OnDrag(PointerEventData eventData);
}
