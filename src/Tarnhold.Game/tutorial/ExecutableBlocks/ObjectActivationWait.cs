using Tarnhold.Engine.Scenes;

namespace Tutorials.ExecutableBlocks;

/// <summary>
/// Waits for the next change of a target's own active flag towards one state. The state at the start is not
/// tested: a target already in that state has to leave it and come back.
/// </summary>
public abstract class ObjectActivationWait : ExecutableBlock
{
    public string _target = "";

    private SceneObject? _targetObject;
    private bool _waiting;
    private bool _last;

    public override bool IsCompleted { get; set; }

    protected abstract bool WantedState { get; }

    public override void StartExecute()
    {
        _targetObject = BlockTargets.Object(this, _target);
        _waiting = _targetObject != null;
        _last = _targetObject?.ActiveSelf ?? false;
    }

    public override void ResetState()
    {
        base.ResetState();
        _waiting = false;
    }

    public override void StopWaiting() => _waiting = false;

    // Checked after every update of the frame, so a target switched during the frame is seen in the same frame.
    protected override void LateUpdate()
    {
        if (!_waiting || _targetObject == null)
            return;
        bool now = _targetObject.ActiveSelf;
        if (now != _last && now == WantedState)
        {
            _waiting = false;
            IsCompleted = true;
        }

        _last = now;
    }
}
