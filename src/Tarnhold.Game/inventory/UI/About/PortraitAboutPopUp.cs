using Tarnhold.Ui;

namespace Inventory.UI;

/// <summary>
/// The pop-up that holds a screen's detail panel in portrait: its object is shown only while it is open, and it
/// closes itself when the screen changes what it showed; in landscape the panel is a side panel and stays.
/// </summary>
public abstract class PortraitAboutPopUp : AboutViewPanel
{
    /// <summary>Whether the screen it belongs to is laid out in portrait now.</summary>
    protected abstract bool Portrait { get; }

    /// <summary>The pop-up's object is shown only while it is open, so showing the screen never opens it by itself.</summary>
    protected override void Awake()
    {
        base.Awake();
        PanelClosed += HideHost;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        PanelClosed -= HideHost;
        Detach();
    }

    /// <summary>Stops listening to the screen's changes.</summary>
    protected abstract void Detach();

    /// <summary>Closes the pop-up when it is showing in portrait.</summary>
    protected void CloseInPortrait()
    {
        if (Portrait && SceneObject.ActiveInHierarchy)
            OnCloseButton();
    }

    private void HideHost() => SceneObject.SetActive(false);
}
