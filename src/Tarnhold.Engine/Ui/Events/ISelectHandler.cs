namespace Tarnhold.Engine.Ui;

/// <summary>An object that can hold the event system's selection (keyboard focus), like an input field.</summary>
public interface ISelectHandler
{
    /// <summary>This object became the selected object.</summary>
    void OnSelect();
}
