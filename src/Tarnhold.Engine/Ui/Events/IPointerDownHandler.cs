namespace Tarnhold.Engine.Ui;

public interface IPointerDownHandler
{
    /// <summary>The pointer went down on this object or a child that does not take presses itself.</summary>
    void OnPointerDown(PointerEventData eventData);
}
