using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Ui;

/// <summary>Turns the back key (Escape) into <see cref="EscapePressed"/>, once in each frame the key went down; one per scene.</summary>
public sealed class InputController : Component
{
    /// <summary>
    /// Raised with the handlers subscribed when the key went down, in subscription order: one that unsubscribes
    /// another during the press does not stop it, and one that throws is logged without stopping the rest.
    /// </summary>
    public event Action? EscapePressed;

    protected override void Update()
    {
        if (!Host.Input.BackPressed)
            return;
        foreach (var handler in Delegate.EnumerateInvocationList(EscapePressed))
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Log.Exception(e, "[InputController] back key handler");
            }
        }
    }
}
