using System.Numerics;
using R3;
using Tarnhold.Combat;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;
using Ui.Tooltips;

namespace Tarnhold.Core;

/// <summary>
/// The recall: a button that calls every flying ball home at once, which the revival offer and the dungeon's
/// room change use too. Recalled balls stop dealing damage and glide to the return point (or to the hero when no
/// ball is back yet), where the bottom line takes them back.
/// </summary>
public sealed class BallsReturnerController : Component
{
    /// <summary>Seconds a recalled ball takes to reach its destination.</summary>
    public const float RecallSeconds = 1f;

    private readonly List<BallView> _flying = [];
    private BallsController? _ballsController;
    private ShootController? _shootController;
    private MonstersController? _monstersController;
    private GameState? _gameState;
    private TooltipsSystem? _tooltipsSystem;
    private IDisposable? _tabSubscription;

    public FinishDetector? FinishDetector { get; set; }

    public FinishShootController? FinishShootController { get; set; }

    /// <summary>The recall button; the hint on it says why it is greyed out.</summary>
    public Button? ReturnButton { get; set; }

    public PopUp? PopUp { get; set; }

    /// <summary>The hero, where balls go when none has come back yet.</summary>
    public Transform? PlayerTransform { get; set; }

    /// <summary>The layer that holds the button; shown only while the battle screen is.</summary>
    public SceneObject? UiLayer { get; set; }

    public BottomTriggerView? BottomTrigger { get; set; }

    [Inject]
    public void Construct(TooltipsSystem tooltipsSystem)
    {
        ArgumentNullException.ThrowIfNull(tooltipsSystem);
        _tooltipsSystem = tooltipsSystem;
    }

    /// <summary>Follows the run, the volley and the button; called once by the composition root.</summary>
    public void Initialize(BallsController ballsController, ShootController shootController,
        MonstersController monstersController, GameState gameState)
    {
        ArgumentNullException.ThrowIfNull(ballsController);
        ArgumentNullException.ThrowIfNull(shootController);
        ArgumentNullException.ThrowIfNull(monstersController);
        ArgumentNullException.ThrowIfNull(gameState);
        if (_gameState != null)
            throw new InvalidOperationException("BallsReturnerController is already initialized.");
        _ballsController = ballsController;
        _shootController = shootController;
        _monstersController = monstersController;
        _gameState = gameState;

        gameState.GameOver += OnGameOver;
        gameState.Restarted += OnRestarted;
        _tabSubscription = gameState.CurrentTab.Subscribe(OnTabChanged);
        shootController.ShootStarted += OnShootStarted;
        if (FinishDetector != null)
            FinishDetector.LastFinished += OnLastFinished;
        ReturnButton?.OnClick.AddListener(OnReturnButton);
        ReturnButton?.SceneObject.SetActive(false);
    }

    /// <summary>Calls every flying ball home.</summary>
    public void ReturnBalls()
    {
        _flying.Clear();
        if (_ballsController != null)
        {
            foreach (var view in _ballsController.GetBalls())
            {
                if (view.Moving)
                    _flying.Add(view);
            }
        }

        SetButton(interactable: false);
        _monstersController?.ToggleDamageCollisions(false);
        _shootController?.ToggleDamageCollisions(false);

        var detector = FinishDetector;
        var destination = detector is { FirstFinishedBall: true } && FinishShootController != null
            ? FinishShootController.ReturnPoint
            : PlayerTransform?.Position ?? Vector2.Zero;
        bool volleyOpen = detector?.IsVolleyOpen ?? false;
        detector?.Reset(_flying.Count);

        foreach (var view in _flying)
        {
            view.ResetCollisions();
            view.Target = BottomTrigger?.Transform;
            view.TargetPoint = destination;
            view.Rigidbody.Velocity = Vector2.Zero;
            Tween.Kill(view.Transform);
            Tween.Move(view.Transform, destination, RecallSeconds);
        }

        // Nothing was out (the launched balls were all back and the rest never left): no ball will ever come back
        // to end the volley, so it ends here.
        if (_flying.Count == 0 && volleyOpen)
            detector!.FinishIfNothingExpected(destination);
        _flying.Clear();
    }

    public void OnReturnButton() => ReturnBalls();

    protected override void OnDestroy()
    {
        _tabSubscription?.Dispose();
        if (_gameState != null)
        {
            _gameState.GameOver -= OnGameOver;
            _gameState.Restarted -= OnRestarted;
        }

        if (_shootController != null)
            _shootController.ShootStarted -= OnShootStarted;
        if (FinishDetector != null)
            FinishDetector.LastFinished -= OnLastFinished;
        ReturnButton?.OnClick.RemoveListener(OnReturnButton);
    }

    private void OnRestarted()
    {
        ReturnButton?.SceneObject.SetActive(true);
        SetButton(interactable: false);
        _tooltipsSystem?.HideTooltip();
        _monstersController?.ToggleDamageCollisions(true);
    }

    private void OnShootStarted()
    {
        SetButton(interactable: true);
        _shootController?.ToggleDamageCollisions(true);
    }

    private void OnLastFinished(Vector2 position)
    {
        SetButton(interactable: false);
        _monstersController?.ToggleDamageCollisions(true);
    }

    private void OnGameOver() => ReturnButton?.SceneObject.SetActive(false);

    private void OnTabChanged(MenuName tab) => UiLayer?.SetActive(tab == MenuName.Game);

    // The hint explains a greyed-out button, so it is on exactly while the button is not.
    private void SetButton(bool interactable)
    {
        if (ReturnButton != null)
            ReturnButton.Interactable = interactable;
        if (PopUp != null)
            PopUp.Enabled = !interactable;
    }
}
