/*
 * Records the target's position at the start, then compares against it in each late update and
 * completes once the two differ. Resetting the block or stopping the wait ends the watch without
 * completing it.
 */
using System.Numerics;
using Tarnhold.Engine.Scenes;

namespace Tutorials.ExecutableBlocks;

/// <summary>Waits until an object has moved at all: how a tour notices that the player scrolled a list.</summary>
public sealed class DetectScroll : ExecutableBlock
{
    public string _transform = "";

    private SceneObject? _target;
    private Vector2 _startPosition;
    private bool _watching;

    public override bool IsCompleted { get; set; }

    public override void StartExecute()
    {
        _target = BlockTargets.Object(this, _transform);
        if (_target == null)
            return;
        _startPosition = _target.Transform.Position;
        _watching = true;
        Compare();
    }

    public override void ResetState()
    {
        base.ResetState();
        _watching = false;
    }

    public override void StopWaiting() => _watching = false;

    protected override void LateUpdate()
    {
        if (_watching)
            Compare();
    }

    private void Compare()
    {
        // The limit applies to the squared distance, so a move of about 0.00001 units is enough: a
        // shift of 0.001 gives 0.000001, well above it.
        if (_target == null || Vector2.DistanceSquared(_target.Transform.Position, _startPosition) < 9.9999994e-11f)
            return;
        _watching = false;
        IsCompleted = true;
    }
}
