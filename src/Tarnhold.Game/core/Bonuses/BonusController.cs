using System.Numerics;
using CoreStats.Types;
using R3;
using Tarnhold.Combat;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Core;

/// <summary>
/// Keeps the player's balls for the run and the bonus pickups on the grid: it fills the ball container at the
/// start of a run and when a saved run comes back, collects the pickups balls touch, moves the rest down a row in
/// the monsters' phase, and runs the skill choice between turns, telling the turn loop when it is over.
/// </summary>
public class BonusController : Component
{
    public const float CollectedDropSeconds = 1f;
    public const float FlightToHeroSeconds = 0.3f;
    public const float MoveDownSeconds = 1f;
    public const int StatSkillPauseMilliseconds = 500;

    private readonly List<BallType> _startBalls = [];
    private readonly List<BonusView> _bonusesView = [];
    private readonly List<Task> _moves = [];
    private readonly ReactiveProperty<int> _collectedSkillBonusCount = new(0);
    private readonly Action<BonusView> _onCollision;
    private readonly Action<Vector2> _onLastFinished;
    private BallContainer? _ballContainer;
    private BallsFactory? _ballsFactory;
    private GameState? _gameState;
    private PoolServices<BonusView>? _bonusPool;
    private ActivatedBonusesFactory? _activatedBonusFactory;
    private Player? _player;
    private PlayerDataSettings? _playerDataSettings;
    private IDisposable? _countLabel;
    private BonusSpawner? _subscribedSpawner;
    private FinishDetector? _subscribedDetector;
    private SkillMenu? _subscribedMenu;

    public BonusController()
    {
        _onCollision = view => _ = OnBonusTouchedAsync(view);
        _onLastFinished = _ => DeliverCollected();
    }

    /// <summary>No (more) skill to choose: the turn may go on.</summary>
    public event Action? SelectedSkillFinished;

    /// <summary>A ball bonus reached the hero.</summary>
    public event Action<BonusView>? OnBonusViewMovedToPlayer;

    public BonusSpawner? BonusSpawner { get; set; }

    public CoordinateConverter? CoordinateConverter { get; set; }

    public FieldController? FieldController { get; set; }

    public FinishDetector? FinishDetector { get; set; }

    public PlayerView? PlayerView { get; set; }

    public SkillMenu? SkillMenu { get; set; }

    /// <summary>Always shows the skill choices owed.</summary>
    public Text? CollectedSkillBonusCountText { get; set; }

    /// <summary>The kind of the ordinary start balls; a change takes effect at the next run.</summary>
    public BallType StartBall { get; private set; } = BallType.Common;

    /// <summary>The extra balls given at the start of every run, one per entry.</summary>
    public IReadOnlyList<BallType> StartBalls => _startBalls;

    /// <summary>The pickups on the field, and the collected ones not yet delivered, in the order they appeared.</summary>
    public IReadOnlyList<BonusView> BonusesView => _bonusesView;

    /// <summary>Skill choices still owed to the player.</summary>
    public ReadOnlyReactiveProperty<int> CollectedSkillBonusCount => _collectedSkillBonusCount;

    /// <summary>Skill bonuses granted at the start of every run; item effects add to it.</summary>
    public GameplayStatInt SkillsStartBonus { get; } = new();

    /// <summary>While set the pickups stay where they lie in the monsters' phase.</summary>
    public bool BlockMove { get; set; }

    /// <summary>Called once by the composition root.</summary>
    public void Initialize(BallContainer ballContainer, BallsFactory ballsFactory, GameState gameState,
        ActivatedBonusesFactory activatedBonusFactory, PoolServices<BonusView> bonusPool, Player player,
        PlayerDataSettings playerDataSettings)
    {
        ArgumentNullException.ThrowIfNull(ballContainer);
        ArgumentNullException.ThrowIfNull(ballsFactory);
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(activatedBonusFactory);
        ArgumentNullException.ThrowIfNull(bonusPool);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(playerDataSettings);
        if (_gameState != null)
            throw new InvalidOperationException("BonusController is already initialized.");
        _ballContainer = ballContainer;
        _ballsFactory = ballsFactory;
        _gameState = gameState;
        _activatedBonusFactory = activatedBonusFactory;
        _bonusPool = bonusPool;
        _player = player;
        _playerDataSettings = playerDataSettings;
        gameState.Restarted += OnRestarted;
        gameState.GameOver += OnGameOver;
        if (CollectedSkillBonusCountText != null)
            _countLabel = _collectedSkillBonusCount.SubscribeToText(CollectedSkillBonusCountText);
    }

    /// <summary>One more start ball of that kind, from the next run on.</summary>
    public void AddStartBall(BallType ballType) => _startBalls.Add(ballType);

    /// <summary>Removes the first start ball of that kind, if any.</summary>
    public void RemoveStartBall(BallType ballType) => _startBalls.Remove(ballType);

    public int GetStartBallCount(BallType ballType)
    {
        var count = 0;
        foreach (var ball in _startBalls)
        {
            if (ball == ballType)
                count++;
        }

        return count;
    }

    /// <summary>The kind of the ordinary start balls from the next run on.</summary>
    public void ChangeStartBall(BallType ballType) => StartBall = ballType;

    public void SetBonusSkillCount(int count) => _collectedSkillBonusCount.Value = count;

    public void AddBonusSkillCount(int count) => _collectedSkillBonusCount.Value += count;

    /// <summary>One ball of that kind joins the volley and counts as an extra ball.</summary>
    public void AddBall(BallType ballType)
    {
        Container.AddBall(Factory.Generate(ballType));
        Hero.CollectedExtraBalls++;
    }

    /// <summary>
    /// Rebuilds a saved run: a run start, the extra balls, the balls and stat skills of the saved skills in
    /// order, then the saved pickups on their cells. The run owes the skill choices it owed when it was saved: the
    /// start-of-run choices were granted once, when the run began, and are not granted again by a continue.
    /// </summary>
    public void Restore(IReadOnlyList<SkillType> skills, BonusSave[]? bonuses, BonusSave[]? skillBonuses, int collectedExtraBalls,
        int collectedSkillBonusCount = 0)
    {
        ArgumentNullException.ThrowIfNull(skills);
        OnRestarted();
        _collectedSkillBonusCount.Value = Math.Max(0, collectedSkillBonusCount);
        for (var i = 0; i < collectedExtraBalls; i++)
            Container.AddBall(Factory.Generate(BallType.Common));
        Hero.CollectedExtraBalls = Math.Max(0, collectedExtraBalls);
        foreach (var skill in skills)
        {
            string name = skill.ToString();
            if (Enum.TryParse<BallType>(name, out var ballType) && Enum.IsDefined(ballType))
                ActivateBall(ballType, skill);
            else if (Enum.TryParse<ActivatedBonusType>(name, out var bonusType) && Enum.IsDefined(bonusType))
                ActivateBonus(bonusType, skill);
            else
                throw new InvalidCastException($"Unknown skill type {name}");
        }

        BonusSpawner?.SpawnBonuses(bonuses, SpawnType.Bonuses);
        BonusSpawner?.SpawnBonuses(skillBonuses, SpawnType.SkillBonuses);
    }

    /// <summary>
    /// Opens the skill choice while the run is on and choices are owed; otherwise the choice is over at once.
    /// Without a skill menu the owed choices are kept and the turn goes on.
    /// </summary>
    public void SelectSkill()
    {
        bool runOn = _gameState is { IsGameOver.Value: false };
        if (!runOn || _collectedSkillBonusCount.Value == 0)
        {
            SelectedSkillFinished?.Invoke();
            return;
        }

        if (SkillMenu == null)
        {
            Log.Warning($"BonusController: there is no skill menu; {_collectedSkillBonusCount.Value} skill choice(s) wait for one.");
            SelectedSkillFinished?.Invoke();
            return;
        }

        _gameState!.CurrentTab.Value = MenuName.SelectSkill;
    }

    /// <summary>The pickups' move in the monsters' phase; it completes when the last pickup has moved.</summary>
    public Task Move()
    {
        if (BlockMove || FieldController == null)
            return Task.CompletedTask;
        var field = FieldController.Field;
        _moves.Clear();
        // The hero's row is cleared first, so a pickup just above one of them may step onto its cell this turn
        // whatever their order in the list.
        foreach (var view in _bonusesView.ToArray())
        {
            if (view.Collected || view.Y != 0)
                continue;
            view.Collisoin -= _onCollision;
            field.FreeTiles(view.X, view.Y, 1);
            Release(view);
        }

        foreach (var view in _bonusesView.ToArray())
        {
            if (view.Collected)
                continue;
            if (!field.CheckEmpty(view.X, view.Y - 1, 1, view))
                continue;
            field.FreeTiles(view.X, view.Y, 1);
            view.Y--;
            field.OccupyTiles(view.X, view.Y, 1, view);
            _moves.Add(Tween.LocalMove(view.Transform, CellPosition(view.X, view.Y), MoveDownSeconds).AsTask(DestroyCancellation));
        }

        var all = Task.WhenAll(_moves);
        _moves.Clear();
        return all;
    }

    /// <summary>Every pickup, collected or not and of either kind, flies to the hero as a ball bonus (a room's gate fell).</summary>
    public void MoveToPlayerAllBonuses()
    {
        foreach (var view in _bonusesView.ToArray())
        {
            view.Collisoin -= _onCollision;
            if (!view.Collected)
                FieldController?.Field.FreeTiles(view.X, view.Y, 1);
            _ = FlyToHeroAsync(view);
        }
    }

    /// <summary>Every ball bonus leaves the list and goes back to the pool; its cell stays taken.</summary>
    public void ClearBallBonuses()
    {
        foreach (var view in _bonusesView.ToArray())
        {
            if (view.SkillBonus)
                continue;
            view.Collisoin -= _onCollision;
            Release(view);
        }
    }

    protected override void Start()
    {
        if (BonusSpawner != null)
        {
            _subscribedSpawner = BonusSpawner;
            BonusSpawner.BonusSpawned += OnBonusSpawned;
        }

        if (FinishDetector != null)
        {
            _subscribedDetector = FinishDetector;
            FinishDetector.LastFinished += _onLastFinished;
        }

        if (SkillMenu != null)
        {
            _subscribedMenu = SkillMenu;
            SkillMenu.SkillSelected += OnSkillSelected;
            SkillMenu.ActivatedBonusSelected += OnActivatedBonusSelected;
        }
    }

    protected override void OnDestroy()
    {
        if (_gameState != null)
        {
            _gameState.Restarted -= OnRestarted;
            _gameState.GameOver -= OnGameOver;
        }

        if (_subscribedSpawner != null)
            _subscribedSpawner.BonusSpawned -= OnBonusSpawned;
        if (_subscribedDetector != null)
            _subscribedDetector.LastFinished -= _onLastFinished;
        if (_subscribedMenu != null)
        {
            _subscribedMenu.SkillSelected -= OnSkillSelected;
            _subscribedMenu.ActivatedBonusSelected -= OnActivatedBonusSelected;
        }

        _countLabel?.Dispose();
    }

    private BallContainer Container => _ballContainer ?? throw new InvalidOperationException("BonusController has not been initialized.");

    private BallsFactory Factory => _ballsFactory ?? throw new InvalidOperationException("BonusController has not been initialized.");

    private Player Hero => _player ?? throw new InvalidOperationException("BonusController has not been initialized.");

    private void OnRestarted()
    {
        ReleaseAll();
        Container.Clear();
        int common = _playerDataSettings?.CommonBallCount ?? 1;
        for (var i = 0; i < common; i++)
            Container.AddBall(Factory.Generate(StartBall));
        foreach (var ballType in _startBalls)
            Container.AddBall(Factory.Generate(ballType));
        _collectedSkillBonusCount.Value = SkillsStartBonus.CurrentValue;
    }

    private void OnGameOver()
    {
        ReleaseAll();
        _ballContainer?.Clear();
    }

    private void ActivateBall(BallType ballType, SkillType skillType)
    {
        Hero.Skills.Add(skillType);
        int count = Hero.Upgrades.GetBallsCount(ballType);
        for (var i = 0; i < count; i++)
            Container.AddBall(Factory.Generate(ballType));
    }

    private void ActivateBonus(ActivatedBonusType bonusType, SkillType skillType)
    {
        Hero.Skills.Add(skillType);
        var factory = _activatedBonusFactory ?? throw new InvalidOperationException("BonusController has not been initialized.");
        factory.Generate(bonusType).Activate();
    }

    private void OnSkillSelected(BallType ballType, SkillType skillType)
    {
        _collectedSkillBonusCount.Value = Math.Max(0, _collectedSkillBonusCount.Value - 1);
        ActivateBall(ballType, skillType);
        SelectSkill();
    }

    private async void OnActivatedBonusSelected(ActivatedBonusType bonusType, SkillType skillType)
    {
        _collectedSkillBonusCount.Value = Math.Max(0, _collectedSkillBonusCount.Value - 1);
        ActivateBonus(bonusType, skillType);
        PlayerView?.ActivateBonusEffect(bonusType);
        try
        {
            await Host.Timers.Delay(StatSkillPauseMilliseconds, ignoreTimeScale: false, DestroyCancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        SelectSkill();
    }

    private void OnBonusSpawned(BonusView view)
    {
        if (view.SceneObject.GetComponent<Engine.Physics.BoxCollider>() is { } collider)
            collider.Enabled = true;
        view.Collected = false;
        view.Collisoin -= _onCollision;
        view.Collisoin += _onCollision;
        _bonusesView.Add(view);
    }

    private async Task OnBonusTouchedAsync(BonusView view)
    {
        view.Collisoin -= _onCollision;
        FieldController?.Field.FreeTiles(view.X, view.Y, 1);
        if (view.SceneObject.GetComponent<Engine.Physics.BoxCollider>() is { } collider)
            collider.Enabled = false;
        if (view.SkillBonus)
        {
            _collectedSkillBonusCount.Value++;
            Release(view);
            return;
        }

        // A caught extra ball waits under the grid, in its column, for the end of the volley.
        view.Collected = true;
        try
        {
            await Tween.LocalMove(view.Transform, CellPosition(view.X, -1), CollectedDropSeconds).AsTask(DestroyCancellation);
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void DeliverCollected()
    {
        foreach (var view in _bonusesView.ToArray())
        {
            if (view.Collected)
                _ = FlyToHeroAsync(view);
        }
    }

    private async Task FlyToHeroAsync(BonusView view)
    {
        var target = PlayerView?.CollectPosition.Position ?? view.Transform.Position;
        Tween.Kill(view.Transform);
        try
        {
            await Tween.Move(view.Transform, target, FlightToHeroSeconds).AsTask(DestroyCancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        // A restart or game over may have taken the pickup back while it flew.
        if (!_bonusesView.Contains(view))
            return;
        Container.AddBall(Factory.Generate(BallType.Common));
        Hero.CollectedExtraBalls++;
        view.Collisoin -= _onCollision;
        Release(view);
        OnBonusViewMovedToPlayer?.Invoke(view);
    }

    private Vector2 CellPosition(int x, int y)
    {
        var position = CoordinateConverter?.GetFieldCoordinate(x, y) ?? Vector3.Zero;
        return new Vector2(position.X, position.Y);
    }

    private void Release(BonusView view)
    {
        _bonusesView.Remove(view);
        Tween.Kill(view.Transform);
        if (_bonusPool != null)
            _bonusPool.Destroy(view);
        else
            view.SceneObject.Destroy();
    }

    private void ReleaseAll()
    {
        foreach (var view in _bonusesView.ToArray())
        {
            view.Collisoin -= _onCollision;
            Release(view);
        }
    }
}
