namespace Tarnhold.Ui;

/// <summary>One reward of a finished stage: its picture and how many; the end of the stage sets the count.</summary>
public sealed class ListItem
{
    public string _icon = "";

    public string Icon => _icon;

    public int Count { get; set; }
}
