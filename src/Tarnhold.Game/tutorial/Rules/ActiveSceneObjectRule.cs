namespace Tutorials;

/// <summary>Ready while the target's own active flag (not its place in an active tree) equals <see cref="_neededStatus"/>.</summary>
public sealed class ActiveSceneObjectRule : StartRule
{
    /// <summary>Path of the target object.</summary>
    public string _targetObject = "";
    public bool _neededStatus;

    public override bool IsReady => ScenePath.Find(Scene, _targetObject) is { } target && target.ActiveSelf == _neededStatus;
}
