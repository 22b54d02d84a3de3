namespace Tarnhold.Engine.Ui;

public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this object was released (anywhere).</summary>
    void OnPointerUp(PointerEventData eventData);
}
