namespace Tarnhold.Engine.Ui;

public interface IScrollHandler
{
    /// <summary>The wheel turned with the pointer over this object.</summary>
    void OnScroll(PointerEventData eventData);
}
