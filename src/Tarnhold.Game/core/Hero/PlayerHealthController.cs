using System.Numerics;
using CoreStats.Interfaces;
using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Core;

/// <summary>
/// Shows what happens to the hero's health (the bar, floating hit, heal and miss texts, the camera's tilt, the hit
/// pose and sound, the invincible look) and owns the one-time heal an item grants: once per run, when health falls
/// to a set part of the maximum, a set part of the maximum comes back.
/// </summary>
public sealed class PlayerHealthController : Component
{
    public const string MissKey = "Core.Miss";

    private static readonly Color HitColor = new(1f, 0f, 0f, 1f);
    private static readonly Color HealColor = new(0f, 1f, 0f, 1f);

    // Set in the scene.
    internal PlayerView? _playerView;
    internal string? _damageTemplate;
    internal string? _missTemplate;
    internal SceneObject? _canvas;
    internal CameraShaker? _cameraShaker;
    internal BackgroundAnimator? _backgroundAnimator;
    internal SaveCycleController? _saveCycleController;
    internal Localization? _localization;

    private readonly Action<DamageView> _onFloatingComplete;
    private readonly Action<IGameplayStat<bool>> _onInvincibleChanged;
    private GameState? _gameState;
    private Player? _player;
    private DamageViewDirection _damageViewDirection = DamageViewDirection.Left;
    private bool _reportedNoTemplate;

    public PlayerHealthController()
    {
        _onFloatingComplete = view => view.SceneObject.Destroy();
        _onInvincibleChanged = OnInvincibleChanged;
    }

    /// <summary>The part of the maximum health the one-time heal gives back (0..1); set by the item that grants it.</summary>
    public float OneTimeHealAmountPercent { get; set; }

    /// <summary>The health fraction at or below which the one-time heal fires.</summary>
    public float OneTimeHealPercentTriggeringThreshold { get; set; }

    /// <summary>The one-time heal is still to come in this run; kept in the mid-run save.</summary>
    public bool CanOneTimeRestorationHealth { get; set; }

    [Inject]
    public void Construct(GameState gameState, Player player)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        ArgumentNullException.ThrowIfNull(player);
        _gameState = gameState;
        _player = player;
        gameState.Restarted += OnRestarted;
        gameState.Restored += OnRestored;
        player.HealthChanged += OnChangedValue;
        player.Evaded += OnEvaded;
        player.DamageIncreased += OnDamageIncreased;
        player.RegenerationIncreased += OnRegenerationIncreased;
        player.Invincible.OnChanged += _onInvincibleChanged;
    }

    protected override void OnDestroy()
    {
        if (_gameState != null)
        {
            _gameState.Restarted -= OnRestarted;
            _gameState.Restored -= OnRestored;
        }

        if (_player == null)
            return;
        _player.HealthChanged -= OnChangedValue;
        _player.Evaded -= OnEvaded;
        _player.DamageIncreased -= OnDamageIncreased;
        _player.RegenerationIncreased -= OnRegenerationIncreased;
        _player.Invincible.OnChanged -= _onInvincibleChanged;
    }

    private void OnRestarted() =>
        CanOneTimeRestorationHealth = OneTimeHealAmountPercent > 0f && OneTimeHealPercentTriggeringThreshold > 0f;

    private void OnRestored()
    {
        if (_saveCycleController == null || !_saveCycleController.HasSave())
        {
            Log.Warning("PlayerHealthController: a run was restored without a mid-run save; the one-time heal stays as it was.");
            return;
        }

        try
        {
            CanOneTimeRestorationHealth = _saveCycleController.GetSave().СanOneTimeRestorationHealth;
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException or System.Text.Json.JsonException or FormatException)
        {
            Log.Error($"PlayerHealthController: the mid-run save could not be read ({e.Message}); the one-time heal stays as it was.");
        }
    }

    private void OnChangedValue(float fraction, int change)
    {
        var player = _player!;
        _playerView?.DisplayHealth(fraction, player.Health);
        CheckOneTimeHeal();
        // An invincible hero loses nothing, so a hit on him shows no loss either.
        if (change == 0 || (change < 0 && player.Invincible.CurrentValue))
            return;

        var floating = CreateFloating(_damageTemplate);
        if (change < 0)
        {
            floating?.SetDamage(change, HitColor);
            _cameraShaker?.SnakeRotateCamera(new Vector2(1f, 1f), 1f, 20f);
            _playerView?.GetDamage();
            _backgroundAnimator?.SetTrigger(BackgroundAnimator.White);
            SoundDesigner.PlaySound(SoundType.PlayerGetDamage);
        }
        else
        {
            floating?.SetDamage(change, HealColor);
        }

        Launch(floating);
    }

    private void OnEvaded()
    {
        var floating = CreateFloating(_missTemplate);
        floating?.SetText(_localization?.Get(MissKey) ?? MissKey, Color.White);
        Launch(floating);
        CheckOneTimeHeal();
    }

    // Both stat changes are shown by the stat skills' own marks on the hero.
    private void OnDamageIncreased(int value)
    {
    }

    private void OnRegenerationIncreased(float value)
    {
    }

    private void OnInvincibleChanged(IGameplayStat<bool> stat)
    {
        if (stat.CurrentValue)
            _playerView?.EnableInvincible();
        else
            _playerView?.DisableInvincible();
    }

    /// <summary>
    /// Runs inside the hero's health change, before he is tested for death, so a lethal hit can be healed back
    /// above 0; the flag is cleared first, so the heal's own change finds it spent.
    /// </summary>
    private void CheckOneTimeHeal()
    {
        var player = _player!;
        if (!CanOneTimeRestorationHealth)
            return;
        if (player.MaxHealth <= 0 || player.Health / (float)player.MaxHealth > OneTimeHealPercentTriggeringThreshold)
            return;
        CanOneTimeRestorationHealth = false;
        player.RestoreHealth((int)(OneTimeHealAmountPercent * player.MaxHealth));
    }

    private DamageView? CreateFloating(string? template)
    {
        if (string.IsNullOrEmpty(template) || !Host.Templates.Contains(template))
        {
            if (!_reportedNoTemplate)
            {
                _reportedNoTemplate = true;
                Log.Warning($"PlayerHealthController: no floating text template '{template}'; the hero's health changes show on the bar only.");
            }

            return null;
        }

        var root = Scene.Instantiate(template, _canvas);
        var view = root.GetComponent<DamageView>();
        if (view == null)
        {
            root.Destroy();
            return null;
        }

        root.Transform.Position = _playerView != null ? _playerView.CollectPosition.Position : Transform.Position;
        return view;
    }

    // Each text drifts its own way, round the five directions, and is gone once it has played.
    private void Launch(DamageView? floating)
    {
        if (floating == null)
            return;
        floating.OnComplete += _onFloatingComplete;
        floating.PlayAnim(_damageViewDirection, Vector2.Zero, 0f);
        _damageViewDirection = _damageViewDirection.SwitchDirection();
    }
}
