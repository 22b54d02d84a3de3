using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Ui;

/// <summary>
/// The back-key listening that navigation menus and panels share: subscribed from activation to deactivation,
/// to the controller wired in the scene, or else to the scene's one.
/// </summary>
internal sealed class EscapeSubscription(Action handler)
{
    private InputController? _subscribedTo;
    private bool _missingReported;

    public void Subscribe(Component owner, InputController? wired)
    {
        var controller = wired ?? owner.Scene.FindObjectOfType<InputController>(includeInactive: true);
        if (controller == null)
        {
            if (!_missingReported)
                Log.Warning($"[{owner.GetType().Name}] '{owner.SceneObject.Name}' found no InputController, so it does not answer the back key.");
            _missingReported = true;
            return;
        }

        controller.EscapePressed += handler;
        _subscribedTo = controller;
    }

    public void Unsubscribe()
    {
        if (_subscribedTo == null)
            return;
        _subscribedTo.EscapePressed -= handler;
        _subscribedTo = null;
    }
}
