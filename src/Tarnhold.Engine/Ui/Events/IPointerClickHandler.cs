namespace Tarnhold.Engine.Ui;

public interface IPointerClickHandler
{
    /// <summary>The pointer went down and up on this object without dragging.</summary>
    void OnPointerClick(PointerEventData eventData);
}
