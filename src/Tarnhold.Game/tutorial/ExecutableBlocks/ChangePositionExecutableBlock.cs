using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tutorials.ExecutableBlocks;

/// <summary>
/// Moves a UI mark onto a target: a UI element (through the screen, so the two may sit on different canvases) or a
/// world object (through the main camera). A missing target is logged and the block still completes.
/// </summary>
public sealed class ChangePositionExecutableBlock : ImmediateBlock
{
    public string _movedObject = "";
    public string _parrentTarget = "";
    public string _pathToTargetObject = "";
    public Vector2 _offset;
    public bool _findOnlyActiveObjects;

    protected override void Execute()
    {
        var moved = BlockTargets.Component<RectTransform>(this, _movedObject);
        var target = FindTarget();
        if (moved?.Canvas is not { } canvas || target == null)
        {
            Log.Warning($"[ChangePositionExecutableBlock] '{Name}' has nothing to move or nowhere to move it.");
            return;
        }

        if (target.GetComponent<RectTransform>() is { Canvas: { } targetCanvas } rect)
            moved.Position = canvas.ScreenToCanvas(targetCanvas.CanvasToScreen(rect.Position + _offset));
        else if (Camera.GetMain(Host) is { } camera)
            moved.Position = canvas.ScreenToCanvas(camera.WorldToScreen(target.Transform.Position + _offset));
    }

    private SceneObject? FindTarget()
    {
        if (string.IsNullOrWhiteSpace(_pathToTargetObject))
            return BlockTargets.Object(this, _parrentTarget);
        var parent = BlockTargets.Object(this, _parrentTarget);
        var found = parent?.Find(_pathToTargetObject.Trim());
        return _findOnlyActiveObjects && found is { ActiveInHierarchy: false } ? null : found;
    }
}
