using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarnhold.Assets.Art;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Combat;

/// <summary>
/// The hero standing on the bottom row: its animations, health bar and number, ball count and the short-lived
/// marks of healing, stat skills, the web and invincibility, plus the points balls leave from and pickups fly
/// to. It holds no game state: controllers call it with the hero model's results.
/// </summary>
public sealed class PlayerView : Component
{
    /// <summary>How long a move or a hit plays before the hero goes back to idling.</summary>
    public const float IdleReturnSeconds = 1f;

    /// <summary>How long the heal and stat-skill marks show.</summary>
    public const float EffectSeconds = 1f;

    // The view's parts, set by the hero view builder.
    internal SpriteRenderer? _healthBar;
    internal float _healthBarWidth;
    internal Transform? _shootPosition;
    internal Transform? _headPosition;
    internal Transform? _attackPosition;
    internal Transform? _collectPosition;
    internal Text? _ballsCountLabel;
    internal Text? _healthValue;
    internal PlayerAnimationHandler _animationHandler = new();
    internal HeroRig? _bodyAnimator;
    internal float _shootPositionOffsetCoefficient;
    internal SceneObject? _healSphere;
    internal SceneObject? _increaseDamage;
    internal SceneObject? _increaseHP;
    internal SceneObject? _increaseRegeneration;
    internal SceneObject? _webFreezeEffect;
    internal SceneObject? _infiniteImage;

    private Player? _player;

    /// <summary>Where balls start from.</summary>
    public Transform ShootPosition => _shootPosition ?? Transform;

    public Transform HeadPosition => _headPosition ?? Transform;

    /// <summary>Where monsters' attacks aim.</summary>
    public Transform AttackPosition => _attackPosition ?? Transform;

    /// <summary>Where coins and hearts fly to.</summary>
    public Transform CollectPosition => _collectPosition ?? Transform;

    public PlayerAnimationHandler AnimationHandler => _animationHandler;

    /// <summary>The skin look the hero is drawn in.</summary>
    public string SkinLook { get; private set; } = SkinArt.DefaultLook;

    /// <summary>Redraws the hero's coloured pieces in a skin's look; the silhouettes for the hit flash stay as they are.</summary>
    public void WearSkin(string look)
    {
        ArgumentNullException.ThrowIfNull(look);
        SkinLook = look;
        _bodyAnimator?.Wear(look);
    }

    /// <summary>
    /// Follows the hero model: its health as it changes, the death pose when it dies, and back to idling when a
    /// dead hero gets health again (a revival or a new run). Hits and heals are shown by the health controller.
    /// </summary>
    public void Initialize(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Unfollow();
        _player = player;
        player.HealthChanged += OnHealthChanged;
        player.Die += OnDie;
        DisplayHealth(player.MaxHealth > 0 ? player.Health / (float)player.MaxHealth : 0f, player.Health);
    }

    /// <summary>
    /// Shows the health number and a bar <paramref name="value"/> of its full width; neither goes below 0, so a
    /// killing blow bigger than the health left reads 0, not a negative figure.
    /// </summary>
    public void DisplayHealth(float value, int health)
    {
        if (_healthValue != null)
            _healthValue.Value = Math.Max(health, 0).ToString(CultureInfo.InvariantCulture);
        if (_healthBar != null)
            _healthBar.Size = new Vector2((value > 0f ? value : 0f) * _healthBarWidth, _healthBar.Size.Y);
    }

    public void DisplayBallsCount(int ballsCount)
    {
        if (_ballsCountLabel != null)
            _ballsCountLabel.Value = ballsCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The aiming pose; asked for every frame while the player aims.</summary>
    public void Aim() => _animationHandler.AttackAimAnimation();

    public void Attack() => _animationHandler.AttackShootAnimation();

    public void FinishAttack() => _animationHandler.AttackEndAnimation();

    public void Left()
    {
        StartCoroutine(ReturnToIdle(IdleReturnSeconds));
        _animationHandler.MoveLeftAnimation();
    }

    public void Right()
    {
        StartCoroutine(ReturnToIdle(IdleReturnSeconds));
        _animationHandler.MoveRightAnimation();
    }

    /// <summary>Moves the shoot point against the hero's place on the row, by the offset coefficient.</summary>
    public void UpdateShootPosition()
    {
        if (_shootPosition == null)
            return;
        var local = _shootPosition.LocalPosition;
        _shootPosition.LocalPosition = new Vector2(-(Transform.Position.X * _shootPositionOffsetCoefficient), local.Y);
    }

    public void GetDamage()
    {
        StartCoroutine(ReturnToIdle(IdleReturnSeconds));
        _animationHandler.GetDamagedAnimation();
        White();
    }

    /// <summary>The white flash of the hero's body.</summary>
    public void White() => _bodyAnimator?.Flash();

    public void ActivateHeal() => ShowFor(_healSphere, EffectSeconds);

    public void ActivateBonusEffect(ActivatedBonusType activatedBonusType)
    {
        var effect = activatedBonusType switch
        {
            ActivatedBonusType.IncreaseDamage => _increaseDamage,
            ActivatedBonusType.IncreaseHealth => _increaseHP,
            ActivatedBonusType.IncreaseRegeneration => _increaseRegeneration,
            _ => throw new ArgumentException($"Unsupported bonus type: {activatedBonusType}", nameof(activatedBonusType)),
        };
        ShowFor(effect, EffectSeconds);
    }

    public void SetWebFreezeEffect(bool value) => _webFreezeEffect?.SetActive(value);

    public void EnableInvincible()
    {
        _healthValue?.SceneObject.SetActive(false);
        _infiniteImage?.SetActive(true);
    }

    public void DisableInvincible()
    {
        _healthValue?.SceneObject.SetActive(true);
        _infiniteImage?.SetActive(false);
    }

    // The builder makes the web hidden and gives the bar's full width, so a call made while the scene is still
    // being built (before this wakes) is not undone here.
    protected override void Awake()
    {
        _animationHandler._skeletonAnimation ??= SceneObject.GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        if (_healthBar != null && _healthBarWidth <= 0f)
            _healthBarWidth = _healthBar.Size.X;
    }

    // Idles unless a controller already asked for a move while the scene was being built.
    protected override void Start()
    {
        if (_animationHandler.SkeletonAnimation?.AnimationName == null)
            _animationHandler.IldeAnimation();
    }

    protected override void OnDestroy() => Unfollow();

    private void OnHealthChanged(float fraction, int change)
    {
        DisplayHealth(fraction, _player!.Health);
        if (_player.Health > 0 && ShowsDeath)
            _animationHandler.IldeAnimation();
    }

    private void OnDie() => _animationHandler.DeathAnimation();

    private void Unfollow()
    {
        if (_player == null)
            return;
        _player.HealthChanged -= OnHealthChanged;
        _player.Die -= OnDie;
        _player = null;
    }

    private bool ShowsDeath => _animationHandler.SkeletonAnimation?.AnimationName == _animationHandler._death;

    // Not cancelled by later calls: two moves within a second each end in their own return to idling. The
    // killing blow's return must not stand a fallen hero back up, though.
    private IEnumerator ReturnToIdle(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (!ShowsDeath)
            _animationHandler.IldeAnimation();
    }

    private void ShowFor(SceneObject? effect, float seconds)
    {
        if (effect != null)
            StartCoroutine(ShowThenHide(effect, seconds));
    }

    // Overlapping shows of one mark each hide it at their own end, so the first to end hides it.
    private static IEnumerator ShowThenHide(SceneObject effect, float seconds)
    {
        effect.SetActive(true);
        yield return new WaitForSeconds(seconds);
        if (!effect.IsDestroyed)
            effect.SetActive(false);
    }
}
