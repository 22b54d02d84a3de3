using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Ui;

/// <summary>
/// The back-key listening that navigation menus and panels share: on the back stack from activation to
/// deactivation, of the controller wired in the scene, or else of the scene's one.
/// </summary>
internal sealed class EscapeSubscription
{
    private readonly Func<bool> _answer;
    private InputController? _subscribedTo;
    private bool _missingReported;

    /// <summary>An answer that always takes the press.</summary>
    public EscapeSubscription(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _answer = () =>
        {
            handler();
            return true;
        };
    }

    /// <summary>
    /// An answer that may let the press go on down the stack by returning false; a panel that may live where
    /// there is no back key (<paramref name="optional"/>) does not report a missing controller.
    /// </summary>
    public EscapeSubscription(Func<bool> answer, bool optional = false)
    {
        _answer = answer ?? throw new ArgumentNullException(nameof(answer));
        _missingReported = optional;
    }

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

        _subscribedTo?.RemoveBackAnswer(_answer);
        controller.PushBackAnswer(_answer);
        _subscribedTo = controller;
    }

    public void Unsubscribe()
    {
        if (_subscribedTo == null)
            return;
        _subscribedTo.RemoveBackAnswer(_answer);
        _subscribedTo = null;
    }
}
