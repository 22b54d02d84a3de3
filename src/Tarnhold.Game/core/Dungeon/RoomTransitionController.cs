using Dungeon.Signals;
using System.Numerics;
using R3;
using Tarnhold.Combat;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Core;

/// <summary>
/// The passage between dungeon rooms. When a room's gate falls the balls come back and the pickups fly to the
/// hero; once the volley's skill choice is over the room is left (its monsters cleared, the turn loop stopped),
/// the hero walks back to its place and flies up, the screen is covered and the next room is announced, a card
/// naming it pops up on the cover; then the cover lifts while the card stays a moment longer. After the dungeon's
/// last room the run is won instead. Idle outside the dungeon build.
/// </summary>
public sealed class RoomTransitionController : Component
{
    private GameState? _gameState;
    private DungeonStructureGenerator? _structureGenerator;
    private BallsReturnerController? _ballsReturner;
    private BonusController? _bonusController;
    private GateHealth? _gate;
    private Tween? _running;
    private bool _waitingForSkills;
    private float _coverHold;

    /// <summary>The screen is covered; the next room starts now.</summary>
    public event Action? FadeIn;

    /// <summary>The cover has lifted.</summary>
    public event Action? FadeOut;

    public GateView? GateView { get; set; }

    public PlayerView? PlayerView { get; set; }

    public Vector2 PlayerDefaultPosition { get; set; }

    public Vector2 PlayerTopPosition { get; set; }

    // Seconds; the hero's flight runs on game time, the rest on real time so it also plays while paused.
    public float PlayerResetPositionDuration { get; set; } = 0.3f;

    public float PlayerPauseBeforeFlyDuration { get; set; } = 0.25f;

    public float PlayerFlyDuration { get; set; } = 0.6f;

    public float FadeInDuration { get; set; } = 0.35f;

    public float FadeOutDuration { get; set; } = 0.45f;

    public float PauseBeforeFadeOut { get; set; } = 0.2f;

    public Ease PlayerFlyEasType { get; set; } = Ease.InQuad;

    /// <summary>A full-screen image whose alpha covers the room change.</summary>
    public Image? CoverImage { get; set; }

    /// <summary>Names the room the passage leads into; optional.</summary>
    public RoomCard? RoomCard { get; set; }

    /// <summary>Ends the run as won after the dungeon's last room; the stage outcome controller answers it.</summary>
    public Action? WinLevel { get; set; }

    private static bool IsDungeon => BuildSettings.Instance.GameMode == GameModeType.RoguelikeDungeon;

    [Inject]
    public void Construct(GameState gameState, DungeonStructureGenerator structureGenerator, BallsReturnerController ballsReturner,
        BonusController bonusController)
    {
        if (!IsDungeon)
            return;
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(structureGenerator);
        ArgumentNullException.ThrowIfNull(ballsReturner);
        ArgumentNullException.ThrowIfNull(bonusController);
        _gameState = gameState;
        _structureGenerator = structureGenerator;
        _ballsReturner = ballsReturner;
        _bonusController = bonusController;
        gameState.GameOver += OnGameOver;
        if (GateView != null)
            GateView.OnGateHealthInit += OnGateHealthInit;
        MessageBroker.For(Host).Receive<NextRoomSettingsSignal>().Subscribe(OnNextRoomSettings).AddTo(this);
        SetCoverAlpha(0f);
    }

    /// <summary>A new gate model was bound: the passage listens to its fall, once.</summary>
    public void OnGateHealthInit()
    {
        if (_gate != null)
            _gate.OnGateDestroy -= OnGateDestroyed;
        _gate = GateView?.GateHealth;
        if (_gate != null)
        {
            _gate.OnGateDestroy -= OnGateDestroyed;
            _gate.OnGateDestroy += OnGateDestroyed;
        }
    }

    public void OnGateDestroyed(GateHealth.DestroyedGateEvent destroyedEvent)
    {
        _ballsReturner!.ReturnBalls();
        _bonusController!.MoveToPlayerAllBonuses();
        if (destroyedEvent != GateHealth.DestroyedGateEvent.StageWin)
            return;
        if (!_structureGenerator!.IsNextRoomNotExist() || _structureGenerator.IsNextFloorExist())
        {
            if (!_waitingForSkills)
                _bonusController.SelectedSkillFinished += OnSelectedSkillFinished;
            _waitingForSkills = true;
            return;
        }

        if (WinLevel != null)
        {
            WinLevel();
            return;
        }

        // Without an outcome controller the dungeon still ends: the run is over and the main menu returns.
        Log.Info("RoomTransitionController: the dungeon's last gate fell; the run is won.");
        _gameState!.StartGameOver();
        _gameState.CurrentTab.Value = MenuName.Main;
    }

    /// <summary>The skill choice closing the room's last volley is over: the room is left and the passage plays.</summary>
    public void OnSelectedSkillFinished()
    {
        StopWaitingForSkills();
        // The room is over: its monsters go and the turn loop stops until the next room starts it again.
        _gameState!.StartNextRoom();
        NextLevelTransition();
    }

    public void NextLevelTransition()
    {
        if (PlayerView == null)
        {
            SetImageFadeIn();
            return;
        }

        var hero = PlayerView.Transform;
        _running?.Kill();
        _running = Tween.Sequence(Host)
            .Append(Tween.Move(hero, PlayerDefaultPosition, PlayerResetPositionDuration))
            .AppendInterval(PlayerPauseBeforeFlyDuration)
            .SetUpdate(unscaled: true)
            .SetLink(this)
            .OnComplete(() =>
            {
                _running = Tween.Move(hero, PlayerTopPosition, PlayerFlyDuration).SetEase(PlayerFlyEasType).SetLink(this)
                    .OnComplete(SetImageFadeIn);
            });
    }

    public void SetImageFadeIn()
    {
        _running = Tween.Sequence(Host)
            .Append(FadeCover(1f, FadeInDuration))
            .SetUpdate(unscaled: true)
            .SetLink(this)
            .OnComplete(() =>
            {
                GateView?.ForceCloseGate();
                FadeIn?.Invoke();
            });
    }

    public void NextLevelTransitionEnd()
    {
        if (PlayerView == null)
        {
            SetImageFadeOut();
            return;
        }

        _running?.Kill();
        _running = Tween.Move(PlayerView.Transform, PlayerDefaultPosition, 0f).SetLink(this).OnComplete(SetImageFadeOut);
    }

    public void SetImageFadeOut()
    {
        _running = Tween.Sequence(Host)
            .AppendInterval(PauseBeforeFadeOut + _coverHold)
            .Append(FadeCover(0f, FadeOutDuration))
            .SetUpdate(unscaled: true)
            .SetLink(this)
            .OnComplete(() => FadeOut?.Invoke());
    }

    public void OnGameOver()
    {
        StopWaitingForSkills();
        _coverHold = 0f;
        RoomCard?.Hide();
        NextLevelTransitionEnd();
    }

    // A room that starts (a new run's first room included) ends any passage still waiting for the old room's skills.
    // Only a room reached through the passage, under the cover, gets its card; a run's first room starts plainly.
    public void OnNextRoomSettings(NextRoomSettingsSignal signal)
    {
        StopWaitingForSkills();
        _coverHold = 0f;
        if (RoomCard != null && CoverImage is { Color.A: > 0f } && _structureGenerator != null)
        {
            RoomCard.Show(_structureGenerator.CurrentFloor + 1, _structureGenerator.CurrentRoom + 1);
            // The cover stays until the card has popped up on it, so the card is first seen whole on the dark.
            _coverHold = RoomCard.PopSeconds;
        }
        else
        {
            RoomCard?.Hide();
        }

        NextLevelTransitionEnd();
    }

    protected override void OnDestroy()
    {
        if (GateView != null)
            GateView.OnGateHealthInit -= OnGateHealthInit;
        if (_gate != null)
            _gate.OnGateDestroy -= OnGateDestroyed;
        if (_gameState != null)
            _gameState.GameOver -= OnGameOver;
        if (_waitingForSkills && _bonusController != null)
            _bonusController.SelectedSkillFinished -= OnSelectedSkillFinished;
    }

    private void StopWaitingForSkills()
    {
        if (_waitingForSkills)
            _bonusController!.SelectedSkillFinished -= OnSelectedSkillFinished;
        _waitingForSkills = false;
    }

    private Tween FadeCover(float alpha, float duration) =>
        Tween.To(Host, () => CoverImage?.Color.A ?? 0f, SetCoverAlpha, alpha, duration);

    private void SetCoverAlpha(float alpha)
    {
        if (CoverImage == null)
            return;
        CoverImage.Color = CoverImage.Color.WithAlpha(alpha);
        // The cover takes no touches, so the battle under it can never be blocked by it.
        CoverImage.RaycastTarget = false;
        CoverImage.SceneObject.SetActive(alpha > 0f);
    }
}
