namespace Tarnhold.Engine.Ui;

public interface IDeselectHandler
{
    /// <summary>This object stopped being the selected object (a press landed elsewhere, or the selection was set).</summary>
    void OnDeselect();
}
