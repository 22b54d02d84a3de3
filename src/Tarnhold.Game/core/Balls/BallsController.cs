using Tarnhold.Combat;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Mirrors the run's ball container into ball views, one view per ball: the registry every part of the volley
/// works on. It shows the ball count on the hero, hands balls made in flight to the launcher, clears the
/// volley's temporary balls when it ends and every ball at game over.
/// </summary>
public sealed class BallsController : Component
{
    // The registry: views in the order their balls arrived, so launch ties are broken the same way every time.
    private readonly List<BallView> _views = [];
    private readonly Dictionary<BallView, Ball> _balls = [];
    private BallContainer? _ballContainer;
    private GameState? _gameState;
    private Player? _player;

    /// <summary>A ball view made during a volley must be launched now.</summary>
    public event Action<BallView>? NeedShoot;

    /// <summary>Makes the views; set by the scene.</summary>
    public BallsSpawner? BallsGenerator { get; set; }

    /// <summary>The hero's view, which shows the ball count; set by the scene.</summary>
    public PlayerView? PlayerView { get; set; }

    /// <summary>Announces the end of each volley; set by the scene.</summary>
    public FinishDetector? FinishDetector { get; set; }

    /// <summary>The number of views in the registry: the balls a volley expects back.</summary>
    public int BallsCount => _views.Count;

    /// <summary>Keeps the container and the hero and starts following the container, the volley and the run.</summary>
    public void Initialize(BallContainer ballContainer, GameState gameState, Player player)
    {
        ArgumentNullException.ThrowIfNull(ballContainer);
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(player);
        if (_ballContainer != null)
            throw new InvalidOperationException("BallsController is already initialized.");
        _ballContainer = ballContainer;
        _gameState = gameState;
        _player = player;

        _ballContainer.BallAdded += OnBallAdded;
        _ballContainer.BallRemoved += OnBallRemoved;
        if (FinishDetector != null)
            FinishDetector.LastFinished += OnLastFinished;
        else
            Log.Warning("BallsController: no finish detector is set, so temporary balls stay after a volley.");
        _gameState.GameOver += OnGameOver;
    }

    /// <summary>The views of the registry, in a stable order between two changes.</summary>
    public IReadOnlyList<BallView> GetBalls() => _views;

    /// <summary>The ball behind a registered view.</summary>
    public Ball GetBall(BallView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        return _balls.TryGetValue(view, out var ball)
            ? ball
            : throw new ArgumentException($"The ball view '{view.Name}' is not registered.", nameof(view));
    }

    protected override void OnDestroy()
    {
        if (_ballContainer != null)
        {
            _ballContainer.BallAdded -= OnBallAdded;
            _ballContainer.BallRemoved -= OnBallRemoved;
        }

        if (FinishDetector != null)
            FinishDetector.LastFinished -= OnLastFinished;
        if (_gameState != null)
            _gameState.GameOver -= OnGameOver;
    }

    private void OnBallAdded(Ball ball)
    {
        if (BallsGenerator == null)
        {
            Log.Error($"BallsController: no balls spawner is set; the {ball.Type} ball has no view.");
            return;
        }

        BallView view;
        try
        {
            view = BallsGenerator.Create(ball.Type);
        }
        catch (ArgumentException e)
        {
            // The ball stays in the container without a view; the run goes on with the others.
            Log.Error($"BallsController: {e.Message} The ball has no view.");
            return;
        }

        view.Initialize(_player!, ball);
        _views.Add(view);
        _balls.Add(view, ball);

        if (ball is PartSplitterBall part)
        {
            view.Transform.Position = part.StartPosition;
            view.Rigidbody.Velocity = part.Velocity;
            NeedShoot?.Invoke(view);
            return;
        }

        // It waits at the hero until the launcher takes it.
        view.SceneObject.SetActive(false);
        PlayerView?.DisplayBallsCount(_views.Count);
    }

    private void OnBallRemoved(Ball ball)
    {
        // A ball whose view could not be made has no entry; its failure was logged when it was added.
        var index = _views.FindIndex(view => ReferenceEquals(_balls[view], ball));
        if (index < 0)
            return;
        var view = _views[index];
        _views.RemoveAt(index);
        _balls.Remove(view);
        view.SceneObject.Destroy();
    }

    private void OnLastFinished(System.Numerics.Vector2 position)
    {
        _ballContainer!.ClearTemporary();
        // By index over the count at the start: a ball's end-of-volley rule may add balls, which wait for the next one.
        var count = _views.Count;
        for (var i = 0; i < count && i < _views.Count; i++)
            _balls[_views[i]].OnFinished();
    }

    private void OnGameOver() => _ballContainer!.Clear();
}
