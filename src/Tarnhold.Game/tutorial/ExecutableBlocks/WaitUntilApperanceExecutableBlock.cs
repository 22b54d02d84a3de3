using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tutorials.ExecutableBlocks;

/// <summary>
/// Waits until an object exists at a path under a parent: looked for at the start and at the end of each frame.
/// A wait that lasts long is logged once, since a wrong path would otherwise wait silently for ever.
/// </summary>
public sealed class WaitUntilApperanceExecutableBlock : ExecutableBlock
{
    public const float PatienceSeconds = 15f;

    public string _parrent = "";
    public string _pathToTargetObject = "";
    public bool _findOnlyActiveObjects;

    private bool _looking;
    private float _waited;
    private bool _reported;

    public override bool IsCompleted { get; set; }

    public override void StartExecute()
    {
        _looking = true;
        _waited = 0f;
        _reported = false;
        Look();
    }

    public override void ResetState()
    {
        base.ResetState();
        _looking = false;
    }

    public override void StopWaiting() => _looking = false;

    protected override void LateUpdate()
    {
        if (!_looking)
            return;
        _waited += Host.Time.UnscaledDeltaTime;
        Look();
        if (_looking && !_reported && _waited >= PatienceSeconds)
        {
            _reported = true;
            Log.Warning($"[WaitUntilApperanceExecutableBlock] '{Name}' still waits for '{_parrent}/{_pathToTargetObject}'.");
        }
    }

    private void Look()
    {
        SceneObject? found = ScenePath.Find(Scene, _parrent)?.Find(_pathToTargetObject);
        if (found == null || (_findOnlyActiveObjects && !found.ActiveSelf))
            return;
        _looking = false;
        IsCompleted = true;
    }
}
