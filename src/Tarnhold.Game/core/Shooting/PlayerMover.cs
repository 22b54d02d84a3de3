using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Core;

/// <summary>
/// Walks the hero along its row to where the first ball of the volley came back, once the whole volley has left
/// it, so the next volley starts from there. A hero caught in a web stays where it is.
/// </summary>
public sealed class PlayerMover : Component
{
    /// <summary>Seconds the hero takes to walk to its new place.</summary>
    public const float WalkSeconds = 0.5f;

    private GameState? _gameState;
    private Vector2 _targetPosition;
    private bool _shootFinished;
    private bool _firstReturned;
    private bool _isFreeze;
    private Tween? _walk;

    /// <summary>Announces the volley's start and end of launch. Set by the scene.</summary>
    public ShootController? ShootController { get; set; }

    /// <summary>Announces the first ball back. Set by the scene.</summary>
    public FinishDetector? FinishDetector { get; set; }

    /// <summary>The hero view that walks. Set by the scene.</summary>
    public PlayerView? Player { get; set; }

    /// <summary>The hero's horizontal range and its place at the start of a run.</summary>
    public float MinXPosition { get; set; } = -2f;

    public float MaxXPosition { get; set; } = 2f;

    public float DefaultXPosition { get; set; }

    public bool IsFreeze => _isFreeze;

    [Inject]
    public void Construct(GameState gameState)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        _gameState = gameState;
    }

    /// <summary>Holds the hero in place (a web) or lets it go, and shows or hides the web on it.</summary>
    public void SetFreezePlayer(bool value)
    {
        _isFreeze = value;
        Player?.SetWebFreezeEffect(value);
    }

    /// <summary>Walks the hero toward the first returned ball's x, kept inside its range.</summary>
    public void MovePlayer()
    {
        if (_isFreeze || Player == null)
            return;
        var hero = Player.Transform;
        float x = _targetPosition.X > MaxXPosition ? MaxXPosition
            : _targetPosition.X < MinXPosition ? MinXPosition
            : _targetPosition.X;
        var position = hero.Position;
        if (x < position.X)
            Player.Left();
        else
            Player.Right();
        _walk?.Kill();
        var view = Player;
        _walk = Tween.Move(hero, new Vector2(x, position.Y), WalkSeconds).OnComplete(view.UpdateShootPosition);
    }

    protected override void Start()
    {
        if (ShootController != null)
        {
            ShootController.ShootStarted += OnShootStarted;
            ShootController.ShootFinished += OnShootFinished;
        }

        if (FinishDetector != null)
            FinishDetector.FirstFinished += OnFirstFinished;
        if (_gameState != null)
            _gameState.Restarted += OnRestarted;
    }

    protected override void OnDestroy()
    {
        if (ShootController != null)
        {
            ShootController.ShootStarted -= OnShootStarted;
            ShootController.ShootFinished -= OnShootFinished;
        }

        if (FinishDetector != null)
            FinishDetector.FirstFinished -= OnFirstFinished;
        if (_gameState != null)
            _gameState.Restarted -= OnRestarted;
    }

    private void OnShootStarted()
    {
        _shootFinished = false;
        _firstReturned = false;
    }

    private void OnShootFinished()
    {
        _shootFinished = true;
        if (_firstReturned)
            MovePlayer();
    }

    private void OnFirstFinished(Vector2 position)
    {
        _targetPosition = position;
        _firstReturned = true;
        if (_shootFinished)
            MovePlayer();
    }

    // Back to the start at once; the shoot point follows, or the first volley would leave from the last run's place.
    private void OnRestarted()
    {
        if (Player == null)
            return;
        _walk?.Kill();
        var hero = Player.Transform;
        hero.Position = new Vector2(DefaultXPosition, hero.Position.Y);
        Player.UpdateShootPosition();
    }
}
