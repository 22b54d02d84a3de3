namespace Tarnhold.Engine.Ui;

public interface IDropHandler
{
    /// <summary>A drag ended with the pointer over this object.</summary>
    void OnDrop(PointerEventData eventData);
}
