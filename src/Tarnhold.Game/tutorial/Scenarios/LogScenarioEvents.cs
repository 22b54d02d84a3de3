using Tarnhold.Engine.Scenes;

namespace Tutorials;

/// <summary>
/// Follows the start and end of the scenario on its own object. It keeps the names of the analytics events a
/// scenario may report; no logger reads them yet, so it only tracks whether the scenario is running.
/// </summary>
public sealed class LogScenarioEvents : Component
{
    public string _skipEventName = "";
    public string _wonEventName = "";
    public string _dieEventName = "";

    private Scenario? _scenario;

    /// <summary>The scenario has started and not yet ended.</summary>
    public bool IsFollowingRun { get; private set; }

    protected override void Awake() => _scenario = GetComponent<Scenario>();

    protected override void Start()
    {
        if (_scenario == null)
            return;
        _scenario.OnStart += OnScenarioStart;
        _scenario.OnComplete += OnScenarioEnd;
        _scenario.OnBreak += OnScenarioEnd;
    }

    protected override void OnDestroy()
    {
        if (_scenario == null)
            return;
        _scenario.OnStart -= OnScenarioStart;
        _scenario.OnComplete -= OnScenarioEnd;
        _scenario.OnBreak -= OnScenarioEnd;
    }

    private void OnScenarioStart() => IsFollowingRun = true;

    private void OnScenarioEnd() => IsFollowingRun = false;
}
