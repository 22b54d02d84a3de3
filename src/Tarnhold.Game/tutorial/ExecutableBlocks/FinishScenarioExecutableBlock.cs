namespace Tutorials.ExecutableBlocks;

/// <summary>Ends a scenario (named by path, empty for its own) and completes.</summary>
public sealed class FinishScenarioExecutableBlock : ExecutableBlock
{
    public string _targetScenario = "";

    public override bool IsCompleted { get; set; }

    public override void StartExecute()
    {
        var target = string.IsNullOrWhiteSpace(_targetScenario)
            ? SceneObject.GetComponentInParent<Scenario>(includeInactive: true)
            : BlockTargets.Component<Scenario>(this, _targetScenario);
        // Completed first: when the target is this block's own scenario, the finish must see it done.
        IsCompleted = true;
        target?.Finish();
    }
}
