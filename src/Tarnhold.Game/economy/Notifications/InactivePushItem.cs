namespace Tarnhold.Economy.Notifications;

/// <summary>A reminder sent after the player has been away a while: after how many seconds, and its texts' keys.</summary>
public sealed class InactivePushItem
{
    public int _inactiveTime;
    public string _titleMessageKey = "";
    public string _textMessageKey = "";

    public InactivePushItem()
    {
    }

    public InactivePushItem(int inactiveTime, string titleMessageKey, string textMessageKey)
    {
        _inactiveTime = inactiveTime;
        _titleMessageKey = titleMessageKey;
        _textMessageKey = textMessageKey;
    }

    public int InactiveTime => _inactiveTime;

    public string TitleMessageKey => _titleMessageKey;

    public string TextMessageKey => _textMessageKey;
}
