namespace Tarnhold.Engine.Ui;

public interface IPointerEnterHandler
{
    /// <summary>The pointer moved onto this object or one of its children.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
