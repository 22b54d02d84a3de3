using System.Globalization;
using System.Numerics;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Combat;

/// <summary>
/// The view of one monster on the field: its animation, health bar and number, the white flash of a hit, the
/// fury at the hero's row and the burst at its death. It is also the surface balls bounce off, and it reports
/// every ball that touches it; damage and every other rule stay with the model and the controllers.
/// </summary>
public class MonsterView : ReflectionCollisionView
{
    /// <summary>Alpha of the white flash when a hit lands.</summary>
    public const float WHITE_VALUE = 0.5f;

    /// <summary>Alpha the flash loses every <see cref="STEP_TIME"/> milliseconds.</summary>
    public const float STEP_SIZE = 0.01f;

    public const int STEP_TIME = 10;

    /// <summary>Seconds at the hero's row before the fury starts.</summary>
    public const float FuryDelay = 0.5f;

    // Set by the template.
    internal SpriteRenderer? _healthBar;
    internal SpriteRenderer? _whiteSprite;
    internal SpriteRenderer? _whiteHealth;
    internal Text? _healthValue;
    internal SceneObject? _deathParticles;
    internal bool _ballDestroyer;
    internal Vector2 _center;

    private readonly List<BoxCollider> _additionalCollider = [];
    private BoxCollider? _collider;
    private float _spriteWidth;
    private int _flashes;
    private float _flashAlpha;
    private int _furyVersion;

    /// <summary>A ball hit this view.</summary>
    public event Action<MonsterView, BallView>? OnCollision;

    /// <summary>Set when the colliders go off at death, cleared when they come back on.</summary>
    public bool Dead { get; private set; }

    public AnimationView? AnimationView { get; set; }

    public Monster? OwnerMonster { get; set; }

    public SpriteRenderer? WhiteSprite => _whiteSprite;

    /// <summary>The middle of the square of cells the monster covers, in the view's units: the origin for one cell.</summary>
    public Vector2 Center => _center;

    /// <summary>A ball that touches this monster vanishes and deals no damage.</summary>
    public bool BallDestroyer
    {
        get => _ballDestroyer;
        set => _ballDestroyer = value;
    }

    /// <summary>The view's own box, which balls bounce off.</summary>
    protected BoxCollider? Collider => _collider ??= GetComponent<BoxCollider>();

    /// <summary>The health number as it reads now.</summary>
    public string HealthText => _healthValue?.Value ?? "";

    /// <summary>The health bar's width now, in the view's units.</summary>
    public float HealthBarWidth => _healthBar?.Size.X ?? 0f;

    /// <summary>The bar's width at full health.</summary>
    public float FullHealthBarWidth => _spriteWidth;

    public virtual void ExecuteOnEnable()
    {
    }

    public virtual void OnStart()
    {
    }

    /// <summary>Called by the spawner with the monster's cell right after placing the view.</summary>
    public virtual void Initialize(int x, int y)
    {
    }

    /// <summary>Shows <paramref name="relaitiveHealth"/> as the bar's share of its full width (unclamped) and the number.</summary>
    public void DisplayHealth(float relaitiveHealth, int healthValue)
    {
        if (_healthBar != null)
            _healthBar.Size = new Vector2(_spriteWidth * relaitiveHealth, _healthBar.Size.Y);
        DisplayHealthValue(healthValue);
    }

    public void DisplayHealthValue(int healthValue)
    {
        if (_healthValue != null)
            _healthValue.Value = healthValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Reports the ball, bounces it and plays the monster's bounce sound.</summary>
    public override void Collision(BallView ballView)
    {
        OnCollision?.Invoke(this, ballView);
        base.Collision(ballView);
        SoundDesigner.PlaySound(SoundType.BounceEnemy);
    }

    /// <summary>
    /// The hit flash: the white overlays light up to <see cref="WHITE_VALUE"/> and fade by <see cref="STEP_SIZE"/>
    /// every <see cref="STEP_TIME"/> ms of game time. A flash during a flash lights up again and both fade on, so
    /// the second fades twice as fast.
    /// </summary>
    public void MakeWhite()
    {
        _flashes++;
        SetFlash(WHITE_VALUE);
    }

    public void DisableCollider()
    {
        Dead = true;
        SetColliders(false);
    }

    public void EnableCollider()
    {
        Dead = false;
        SetColliders(true);
    }

    /// <summary>Throws the kind's shot at <paramref name="target"/>; most kinds have none.</summary>
    public virtual Task Shoot(Vector3 target) => Task.CompletedTask;

    /// <summary>Plays the move and, on the hero's row, the fury after <see cref="FuryDelay"/> seconds.</summary>
    public virtual void Move(Position previousPosition, Position currentPosition)
    {
        AnimationView?.StartAnimation(AnimationState.Move);
        if (currentPosition.Y == 0)
            StartFury();
    }

    /// <summary>Plays the death: the Die state, or the burst in its place when the view has one.</summary>
    public virtual void Die()
    {
        AnimationView?.StartAnimation(AnimationState.Die);
        if (_deathParticles == null)
            return;
        AnimationView?.SetActiveView(false);
        _deathParticles.SetActive(true);
        ParticleBurst.PlayAll(_deathParticles);
    }

    /// <summary>Shows this turn's special action; <paramref name="args"/> is what the monster's action returned.</summary>
    public virtual void SpecificAction(object? args)
    {
    }

    protected override void Awake()
    {
        FetchColliders();
        AnimationView ??= GetComponent<AnimationView>();
        _spriteWidth = _healthBar?.Size.X ?? 0f;
    }

    protected override void Start() => OnStart();

    protected override void OnEnable()
    {
        if (_healthBar != null)
            _healthBar.Size = new Vector2(_spriteWidth, _healthBar.Size.Y);
        _deathParticles?.SetActive(false);
        _flashes = 0;
        SetFlash(0f);
        _furyVersion++;
        ExecuteOnEnable();
    }

    protected override void Update()
    {
        if (_flashes == 0)
            return;
        float alpha = _flashAlpha - STEP_SIZE * _flashes * (Host.Time.DeltaTime * 1000f / STEP_TIME);
        if (alpha <= 0f)
        {
            _flashes = 0;
            alpha = 0f;
        }

        SetFlash(alpha);
    }

    /// <summary>The fury: FuryStart and then Fury, <see cref="FuryDelay"/> seconds from now, unless the view is reused first.</summary>
    protected void StartFury() => _ = FuryLater(++_furyVersion);

    private async Task FuryLater(int version)
    {
        try
        {
            await Host.Timers.Delay((int)(FuryDelay * 1000f), ignoreTimeScale: false, DestroyCancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (version != _furyVersion || Dead)
            return;
        AnimationView?.StartAnimation(AnimationState.FuryStart);
        AnimationView?.StartAnimation(AnimationState.Fury);
    }

    private void SetFlash(float alpha)
    {
        _flashAlpha = alpha;
        var color = Color.White.WithAlpha(alpha);
        if (_whiteSprite != null)
        {
            _whiteSprite.Color = color;
            _whiteSprite.Visible = alpha > 0f;
        }

        if (_whiteHealth != null)
        {
            _whiteHealth.Color = color;
            _whiteHealth.Visible = alpha > 0f;
        }
    }

    private void FetchColliders()
    {
        _collider ??= GetComponent<BoxCollider>();
        _additionalCollider.Clear();
        SceneObject.GetComponentsInChildren(_additionalCollider, includeInactive: true);
    }

    private void SetColliders(bool enabled)
    {
        // Looked up again each time, so colliders a kind adds after creation are switched too.
        FetchColliders();
        if (_collider != null)
            _collider.Enabled = enabled;
        foreach (var collider in _additionalCollider)
            collider.Enabled = enabled;
    }
}
