/*
 * Hands the animator a unit or zero direction, so the length of the swipe comes from the animator
 * alone.
 */
using System.Numerics;

namespace Ui;

/// <summary>The finger swipes along a direction.</summary>
public sealed class DragFingerAction : FingerAction
{
    public Vector2 Direction { get; set; }

    public override void Execute()
    {
        if (fingerAnimator == null)
            return;
        // (3, 4) becomes (0.6, 0.8); a near-zero vector becomes zero, because normalizing zero
        // would give NaN.
        var direction = Direction.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(Direction);
        fingerAnimator.SimulateDrag(direction, StartPoint);
    }
}
