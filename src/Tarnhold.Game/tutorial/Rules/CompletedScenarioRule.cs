namespace Tutorials;

/// <summary>Ready once another scenario, named by its object's path, is finished.</summary>
public sealed class CompletedScenarioRule : StartRule
{
    public string _scenario = "";

    private Scenario? _target;

    public override bool IsReady => (_target ??= ScenePath.FindComponent<Scenario>(Scene, _scenario))?.IsFinished ?? false;
}
