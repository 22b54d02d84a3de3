using CoreStats.Types;
using R3;
using Tarnhold.Combat;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Keeps the player's balls and bonus pickups for the run, and the skill choices the player is owed: it opens
/// the skill choice between turns and tells the turn loop when it is over. It also holds the extra balls every
/// run starts with, which the hero's level upgrades and item effects add to.
/// </summary>
public class BonusController : Component
{
    private readonly List<BallType> _startBalls = [];
    private readonly ReactiveProperty<int> _collectedSkillBonusCount = new(0);
    private GameState? _gameState;
    private bool _reportedNoSkillChoice;

    public BonusSpawner? BonusSpawner { get; set; }

    public CoordinateConverter? CoordinateConverter { get; set; }

    public FieldController? FieldController { get; set; }

    public PlayerView? PlayerView { get; set; }

    /// <summary>No (more) skill to choose: the turn may go on.</summary>
    public event Action? SelectedSkillFinished;

    /// <summary>The extra balls given at the start of every run, one per entry.</summary>
    public IReadOnlyList<BallType> StartBalls => _startBalls;

    /// <summary>Skill choices still owed to the player.</summary>
    public ReadOnlyReactiveProperty<int> CollectedSkillBonusCount => _collectedSkillBonusCount;

    /// <summary>Skill bonuses granted at the start of every run; item effects add to it.</summary>
    public GameplayStatInt SkillsStartBonus { get; } = new();

    /// <summary>While set the pickups stay where they lie in the monsters' phase.</summary>
    public bool BlockMove { get; set; }

    /// <summary>
    /// Set by the skill menu once it can take the player's picks. Until then the owed choices are kept and the
    /// turn goes on, rather than waiting on a screen that nobody answers.
    /// </summary>
    public bool SkillChoiceAvailable { get; set; }

    /// <summary>Follows the run's start; called once by the composition root.</summary>
    public void Initialize(GameState gameState)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        if (_gameState != null)
            throw new InvalidOperationException("BonusController is already initialized.");
        _gameState = gameState;
        _gameState.Restarted += OnRestarted;
    }

    /// <summary>One more start ball of that kind, from the next run on.</summary>
    public void AddStartBall(BallType ballType) => _startBalls.Add(ballType);

    /// <summary>Removes the first start ball of that kind, if any.</summary>
    public void RemoveStartBall(BallType ballType) => _startBalls.Remove(ballType);

    public int GetStartBallCount(BallType ballType) => _startBalls.Count(b => b == ballType);

    public void SetBonusSkillCount(int count) => _collectedSkillBonusCount.Value = count;

    public void AddBonusSkillCount(int count) => _collectedSkillBonusCount.Value += count;

    /// <summary>
    /// Opens the skill choice while the run is on and choices are owed; otherwise (and while no skill menu can
    /// take the picks) the choice is over at once.
    /// </summary>
    public void SelectSkill()
    {
        bool runOn = _gameState is { IsGameOver.Value: false };
        if (!runOn || _collectedSkillBonusCount.Value == 0)
        {
            SelectedSkillFinished?.Invoke();
            return;
        }

        if (!SkillChoiceAvailable)
        {
            if (!_reportedNoSkillChoice)
            {
                _reportedNoSkillChoice = true;
                Log.Warning($"BonusController: no skill menu takes picks yet; {_collectedSkillBonusCount.Value} skill choice(s) wait for it.");
            }

            SelectedSkillFinished?.Invoke();
            return;
        }

        _gameState!.CurrentTab.Value = MenuName.SelectSkill;
    }

    /// <summary>The pickups' move in the monsters' phase; it completes when the last pickup has moved.</summary>
    public Task Move() => Task.CompletedTask;

    protected override void OnDestroy()
    {
        if (_gameState != null)
            _gameState.Restarted -= OnRestarted;
    }

    private void OnRestarted() => _collectedSkillBonusCount.Value = SkillsStartBonus.CurrentValue;
}
