/*
 * Moves one object onto another once, when the block runs; it does not follow the target
 * afterwards, and if either object is missing nothing moves.
 */
using Tarnhold.Engine.Ui;

namespace Tutorials.ExecutableBlocks;

/// <summary>Puts one object where another is.</summary>
public sealed class DirectChangePositoinExecutableBlock : ImmediateBlock
{
    public string _movedObject = "";
    public string _target = "";

    protected override void Execute()
    {
        var moved = BlockTargets.Object(this, _movedObject);
        var target = BlockTargets.Object(this, _target);
        if (moved == null || target == null)
            return;
        // Two canvases may scale differently, so the position goes through screen coordinates; any
        // other pair copies the transform position directly.
        if (moved.GetComponent<RectTransform>() is { Canvas: { } canvas } movedRect
            && target.GetComponent<RectTransform>() is { Canvas: { } targetCanvas } targetRect)
            movedRect.Position = canvas.ScreenToCanvas(targetCanvas.CanvasToScreen(targetRect.Position));
        else
            moved.Transform.Position = target.Transform.Position;
    }
}
