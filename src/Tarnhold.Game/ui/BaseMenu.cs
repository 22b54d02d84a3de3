using Tarnhold.Core;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// A screen of the game. It names itself with one <see cref="MenuName"/>, and <see cref="InterfaceManager"/> shows
/// it exactly while <see cref="GameState.CurrentTab"/> holds that name; overlays call <see cref="SetState"/> themselves.
/// </summary>
public abstract class BaseMenu : Component
{
    /// <summary>The menu this screen is; hides the object's name, which is only a label in the tree.</summary>
    public new abstract MenuName Name { get; }

    /// <summary>The scene's run hub, set by <see cref="Init"/>.</summary>
    protected GameState? GameState { get; private set; }

    /// <summary>The canvas of the menu's parent object, switched together with the menu; null when the parent has none.</summary>
    protected Canvas? Canvas { get; private set; }

    /// <summary>
    /// Shows or hides the menu: its parent canvas first, then its own object. A canvas shared with another menu
    /// that is still shown stays on, so hiding one menu never blanks the other.
    /// </summary>
    public virtual void SetState(bool state)
    {
        if (Canvas != null && (state || !SharesCanvasWithShownMenu()))
            Canvas.SceneObject.SetActive(state);
        SceneObject.SetActive(state);
    }

    /// <summary>Receives the run hub once, when the scene is set up, and finds the parent's canvas.</summary>
    public virtual void Init(GameState gameState)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        GameState = gameState;
        Canvas = SceneObject.Parent?.GetComponent<Canvas>();
    }

    private bool SharesCanvasWithShownMenu()
    {
        var siblings = Canvas!.SceneObject.Children;
        for (int i = 0; i < siblings.Count; i++)
        {
            var sibling = siblings[i];
            if (sibling != SceneObject && sibling.ActiveSelf && sibling.GetComponent<BaseMenu>() != null)
                return true;
        }
        return false;
    }
}
