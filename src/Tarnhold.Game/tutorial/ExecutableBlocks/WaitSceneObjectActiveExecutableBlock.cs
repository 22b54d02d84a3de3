using Tarnhold.Engine.Scenes;

namespace Tutorials.ExecutableBlocks;

/// <summary>Waits until a target's own active flag equals <see cref="_neededStatus"/>; checked every frame from the start.</summary>
public sealed class WaitSceneObjectActiveExecutableBlock : ExecutableBlock
{
    public string _target = "";
    public bool _neededStatus;

    private SceneObject? _targetObject;
    private bool _checking;

    /// <summary>Raised once when the wanted state is seen.</summary>
    public event Action? Completion;

    public override bool IsCompleted { get; set; }

    public override void StartExecute()
    {
        _targetObject = BlockTargets.Object(this, _target);
        _checking = _targetObject != null;
    }

    public override void ResetState()
    {
        base.ResetState();
        _checking = false;
    }

    public override void StopWaiting() => _checking = false;

    protected override void Update()
    {
        if (!_checking || _targetObject == null || _targetObject.ActiveSelf != _neededStatus)
            return;
        _checking = false;
        IsCompleted = true;
        Completion?.Invoke();
    }
}
