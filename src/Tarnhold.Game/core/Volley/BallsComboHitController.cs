using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Core;

/// <summary>
/// Counts the volley's hits on monsters and on the gate, shows the running count on a panel that slides in once
/// the count passes <see cref="HitsToShowCombo"/>, clears it shortly after the volley ends and keeps the run's
/// best count for the result screen.
/// </summary>
public sealed class BallsComboHitController : Component
{
    private const string CounterPrefix = "x<size=150%>";

    // The label's texts by count, made once each, so a hit in the middle of a physics step makes no garbage.
    private readonly List<string> _counterTexts = [];

    private GameState? _gameState;
    private ShootController? _shootController;
    private int _hitCount;
    private int _maxHitCount;
    private Tween? _counterTween;
    private Tween? _showPanelTween;
    private Routine? _clearing;

    /// <summary>The panel, moved by its anchored y. Set by the scene.</summary>
    public RectTransform? ComboPanel { get; set; }

    /// <summary>The label with the count. Set by the scene.</summary>
    public Text? Counter { get; set; }

    /// <summary>The end of the volley. Set by the scene.</summary>
    public FinishDetector? FinishDetector { get; set; }

    /// <summary>The panel shows once the count exceeds this.</summary>
    public int HitsToShowCombo { get; set; } = 2;

    /// <summary>Seconds of game time after the end of a volley before the count is cleared.</summary>
    public float ClearComboDuration { get; set; } = 1.5f;

    public float YHidePosition { get; set; }

    public float YShowPositionHorizontal { get; set; }

    public float YShowPositionPortrait { get; set; }

    public float ShowDuration { get; set; } = 0.25f;

    public float HideDuration { get; set; } = 0.25f;

    /// <summary>The count of the current volley.</summary>
    public int HitCount => _hitCount;

    /// <summary>The best count of the run, shown on the result screen.</summary>
    public int MaxHitCount => _maxHitCount;

    [Inject]
    public void Construct(GameState gameState, ShootController shootController)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(shootController);
        _gameState = gameState;
        _shootController = shootController;
        // The count is cleared before the best is reset, as the result screen of the run just left has read it.
        _gameState.Restarted += ClearCombo;
        _gameState.Restarted += ResetRun;
        _shootController.BallCollisionHit += OnBallCollisionHit;
        if (FinishDetector != null)
            FinishDetector.LastFinished += OnLastFinished;
    }

    protected override void OnDestroy()
    {
        if (_gameState != null)
        {
            _gameState.Restarted -= ClearCombo;
            _gameState.Restarted -= ResetRun;
        }

        if (_shootController != null)
            _shootController.BallCollisionHit -= OnBallCollisionHit;
        if (FinishDetector != null)
            FinishDetector.LastFinished -= OnLastFinished;
    }

    private void OnBallCollisionHit(BallView ball, CollisionView surface)
    {
        _counterTween?.Rewind();
        if (!Counts(surface))
            return;

        _hitCount++;
        _maxHitCount = Math.Max(_maxHitCount, _hitCount);
        if (Counter != null)
        {
            Counter.Value = CounterText(_hitCount);
            // One pulse for the controller's life, replayed from its start on every counted hit.
            _counterTween ??= Tween.Scale(Counter.Transform, 2.5f, 1f).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false).SetLink(this);
            _counterTween.Restart();
        }

        if (_showPanelTween is { IsPlaying: true } || _hitCount <= HitsToShowCombo)
            return;
        var screen = Host.Renderer.Screen;
        _showPanelTween = SlidePanel(screen.Width < screen.Height ? YShowPositionPortrait : YShowPositionHorizontal, ShowDuration);
    }

    // Hits on monsters and on a gate that takes them; walls, blockers, pickups and the bottom line do not count.
    private static bool Counts(CollisionView surface) => surface switch
    {
        MonsterView => true,
        GateView gate => gate.GateHealth is not { } health || !(health.Immune || health.DisableReaction || health.DisableView),
        _ => false,
    };

    private void OnLastFinished(Vector2 position)
    {
        _clearing?.Stop();
        _clearing = StartCoroutine(ClearLater());
    }

    private IEnumerator ClearLater()
    {
        yield return new WaitForSeconds(ClearComboDuration);
        ClearCombo();
    }

    private void ClearCombo()
    {
        if (Counter != null)
            Counter.Value = CounterText(0);
        _hitCount = 0;
        _counterTween?.Rewind();
        _showPanelTween?.Kill();
        _showPanelTween = SlidePanel(YHidePosition, HideDuration);
    }

    private void ResetRun()
    {
        _maxHitCount = 0;
        _counterTween?.Rewind();
        _showPanelTween?.Kill();
        _showPanelTween = null;
        if (ComboPanel != null)
            ComboPanel.AnchoredPosition = ComboPanel.AnchoredPosition with { Y = YHidePosition };
    }

    private Tween? SlidePanel(float y, float duration)
    {
        if (ComboPanel is not { } panel)
            return null;
        return Tween.To(Host, () => panel.AnchoredPosition.Y, value => panel.AnchoredPosition = panel.AnchoredPosition with { Y = value }, y, duration)
            .SetLink(this);
    }

    private string CounterText(int count)
    {
        while (_counterTexts.Count <= count)
            _counterTexts.Add(CounterPrefix + _counterTexts.Count.ToString(CultureInfo.InvariantCulture));
        return _counterTexts[count];
    }
}
