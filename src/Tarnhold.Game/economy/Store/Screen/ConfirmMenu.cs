using Tarnhold.Engine.Scenes;
using Tarnhold.Ui;

namespace Ui.Menu;

/// <summary>
/// The host of the store's purchase confirmations: a confirm press runs the action set for it and closes the
/// panel shown, and any of its panels closing hides the host.
/// </summary>
public sealed class ConfirmMenu : Component
{
    internal AboutViewPanel[] _panels = [];
    internal Action? _confirmAction;

    /// <summary>The panel shown now.</summary>
    public AboutViewPanel? CurrentPanel { get; set; }

    /// <summary>What the next confirm press does.</summary>
    public Action? ConfirmAction
    {
        get => _confirmAction;
        set => _confirmAction = value;
    }

    public void OnConfirmButton()
    {
        _confirmAction?.Invoke();
        CurrentPanel?.OnCloseButton();
    }

    protected override void Awake()
    {
        foreach (var panel in _panels)
            panel.PanelClosed += Hide;
    }

    protected override void OnDestroy()
    {
        foreach (var panel in _panels)
            panel.PanelClosed -= Hide;
    }

    private void Hide() => SceneObject.SetActive(false);
}
