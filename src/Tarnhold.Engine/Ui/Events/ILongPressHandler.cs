namespace Tarnhold.Engine.Ui;

public interface ILongPressHandler
{
    /// <summary>The pointer has been held on this object without moving for the long-press time; calling Use on the event data cancels the click that would follow.</summary>
    void OnLongPress(PointerEventData eventData);
}
