using Tarnhold.Engine.Scenes;

namespace Tutorials;

/// <summary>
/// Follows the start and end of the scenario on its own object, and while it runs, the end of the stage (won or
/// lost) when the scene announces one. It keeps the names of the analytics events a scenario may report; no
/// logger reads them yet.
/// </summary>
public sealed class LogScenarioEvents : Component
{
    public string _skipEventName = "";
    public string _wonEventName = "";
    public string _dieEventName = "";

    private Scenario? _scenario;
    private IRunOutcomeEvents? _gameOverController;
    private bool _followingOutcome;

    /// <summary>The scenario has started and not yet ended.</summary>
    public bool IsFollowingRun => _followingOutcome;

    /// <summary>How the last stage played during the scenario ended: "won", "die" or empty.</summary>
    public string LastOutcome { get; private set; } = "";

    protected override void Awake() => _scenario = GetComponent<Scenario>();

    protected override void Start()
    {
        if (_scenario == null)
            return;
        _gameOverController = Scene.FindObjectOfType<IRunOutcomeEvents>(includeInactive: true);
        _scenario.OnStart += OnScenarioStart;
        _scenario.OnComplete += OnScenarioEnd;
        _scenario.OnBreak += OnScenarioEnd;
    }

    protected override void OnDestroy()
    {
        OnScenarioEnd();
        if (_scenario == null)
            return;
        _scenario.OnStart -= OnScenarioStart;
        _scenario.OnComplete -= OnScenarioEnd;
        _scenario.OnBreak -= OnScenarioEnd;
    }

    private void OnScenarioStart()
    {
        OnScenarioEnd();
        _followingOutcome = true;
        if (_gameOverController == null)
            return;
        _gameOverController.Won += OnWon;
        _gameOverController.Die += OnDie;
    }

    // A break ends the scenario through its completion as well, so this runs twice then; the second time does nothing.
    private void OnScenarioEnd()
    {
        if (!_followingOutcome)
            return;
        _followingOutcome = false;
        if (_gameOverController == null)
            return;
        _gameOverController.Won -= OnWon;
        _gameOverController.Die -= OnDie;
    }

    private void OnWon() => LastOutcome = "won";

    private void OnDie() => LastOutcome = "die";
}
