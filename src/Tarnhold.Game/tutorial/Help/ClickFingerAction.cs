/*
 * Passes the click point and StartPoint to the finger animator, and does nothing when the animator
 * or the point is missing.
 */
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Ui;

/// <summary>The finger moves to a point and taps it.</summary>
public sealed class ClickFingerAction : FingerAction
{
    public SceneObject? ClickPoint { get; set; }

    public override void Execute()
    {
        if (fingerAnimator == null || ClickPoint == null)
            return;
        // SimulateClicking tweens the anchored position, so that is preferred over the local
        // position.
        var local = ClickPoint.GetComponent<RectTransform>()?.AnchoredPosition ?? ClickPoint.Transform.LocalPosition;
        fingerAnimator.SimulateClicking(local, StartPoint);
    }
}
