using System.Globalization;
using System.Numerics;
using R3;
using Tarnhold.Combat;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Core;

/// <summary>
/// The room gate on screen: the wall at the top of the field that balls bounce off, its hit-point bar and
/// number, a bump and a puff at every hit, pooled damage numbers, pictures chosen by the health left, and the
/// immune mark. It shows whichever <see cref="Core.GateHealth"/> is bound to it and decides nothing itself.
/// </summary>
public sealed class GateView : WallView
{
    /// <summary>How many damage numbers are made at once when the pool runs dry.</summary>
    public const int DamageViewBatch = 5;

    private static readonly Color DamageColor = new(1f, 1f, 1f, 1f);

    // Scene references, set by the battle scene builder.
    internal SceneObject? _gateModel;
    internal GateSpriteRenderers _coloredRenderers = new();
    internal GateSpriteRenderers _whiteRenderers = new();
    internal List<SerializablePair<float, GateSprites>> _coloredSprites = [];
    internal List<SerializablePair<float, GateSprites>> _whiteSprites = [];
    internal SceneObject? _hpBar;
    internal CanvasGroup? _hpGroup;
    internal Image? _hpFill;
    internal Text? _hpText;
    internal Transform? _hpTextAnchor;
    internal SceneObject? _immuneIcon;
    internal GateBurst? _hitEffect;
    internal GateBurst? _destroyEffect;
    internal SceneObject? _damageParent;
    internal SceneObject? _breakPieces;
    internal string _damageTemplate = DamageViewTemplate.Name;

    private readonly Stack<DamageView> _damageViews = new();
    private GateHealth? _gateHealth;
    private GameState? _gameState;
    private IDisposable? _tabSubscription;
    private Vector2 _textDefaultPosition;
    private Tween? _textShake;
    private Tween? _barFade;
    private Tween? _bump;
    private DamageViewDirection _damageViewDirection = DamageViewDirection.Left;

    /// <summary>The kick the camera takes when the gate breaks: degrees of tilt, upward, and the turning speed.</summary>
    public const float BreakShakeAngle = 1.6f;

    public const float BreakShakeSpeed = 24f;

    /// <summary>The camera that shakes when the gate breaks; the main camera's shaker when none is given.</summary>
    public CameraShaker? CameraShaker { get; set; }

    /// <summary>A model was bound; listeners of its fall attach to the new model here.</summary>
    public event Action? OnGateHealthInit;

    /// <summary>The gate shown; binding shows its bar and model unless the model hides them.</summary>
    public GateHealth? GateHealth
    {
        get => _gateHealth;
        set
        {
            if (_gateHealth != null && !ReferenceEquals(_gateHealth, value))
                Detach(_gateHealth);
            _gateHealth = value;
            if (value != null)
            {
                _hpBar?.SetActive(!value.DisableReaction && !value.DisableView);
                _gateModel?.SetActive(!value.DisableView);
            }

            OnGateHealthInit?.Invoke();
        }
    }

    /// <summary>Idle damage numbers waiting in the pool.</summary>
    public int IdleDamageViews => _damageViews.Count;

    [Inject]
    public void Construct(GameState gameState)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        _tabSubscription?.Dispose();
        _gameState = gameState;
        _tabSubscription = gameState.CurrentTab.Subscribe(OnTabChanged);
    }

    /// <summary>Shows the bound gate's health as it is now: number, fill, the parts a fall hid, and the pictures.</summary>
    public void UpdateHpView()
    {
        if (_gateHealth == null)
            return;
        SetHpText(_gateHealth.CurrentHealth);
        SetFill(_gateHealth.CurrentHealth, _gateHealth.MaxHealth);
        SetPartsVisible(true);
        SwitchSprites();
    }

    public void EnableGateImmune()
    {
        if (_gateHealth != null)
            _gateHealth.Immune = true;
        _immuneIcon?.SetActive(true);
        _hpText?.SceneObject.SetActive(false);
    }

    public void DisableGateImmune()
    {
        if (_gateHealth != null)
            _gateHealth.Immune = false;
        _immuneIcon?.SetActive(false);
        _hpText?.SceneObject.SetActive(true);
    }

    /// <summary>Stops the bump at once and stands the gate still, as a room change needs.</summary>
    public void ForceCloseGate()
    {
        _bump?.Kill();
        _bump = null;
        if (_gateModel != null)
            _gateModel.Transform.LocalScale = Vector2.One;
    }

    /// <summary>Kept for the outcome screens, which open and close the gate; the gate shows nothing for them.</summary>
    public void OpenGate()
    {
    }

    public void CloseGate()
    {
    }

    public void FadeOutGateHP()
    {
        if (_hpGroup != null)
            _barFade = Tween.Fade(_hpGroup, 0f, 1f);
    }

    public override void Collision(BallView ballView)
    {
        if (_gateHealth is not { DisableReaction: true })
            Bump();
        base.Collision(ballView);
    }

    protected override void Awake()
    {
        if (_hpTextAnchor != null)
            _textDefaultPosition = _hpTextAnchor.LocalPosition;
    }

    protected override void OnEnable()
    {
        OnGateHealthInit -= OnHealthInit;
        OnGateHealthInit += OnHealthInit;
        if (_gateHealth != null)
            Attach(_gateHealth);
    }

    protected override void OnDisable()
    {
        OnGateHealthInit -= OnHealthInit;
        if (_gateHealth != null)
            Detach(_gateHealth);
    }

    protected override void OnDestroy()
    {
        _tabSubscription?.Dispose();
        _tabSubscription = null;
    }

    private void OnHealthInit()
    {
        if (_gateHealth != null)
            Attach(_gateHealth);
    }

    // Removing first keeps one handler per model, however often the same model is bound again.
    private void Attach(GateHealth model)
    {
        Detach(model);
        model.OnGateDamaged += OnGateDamaged;
        model.OnGateDestroy += OnGateDestroy;
    }

    private void Detach(GateHealth model)
    {
        model.OnGateDamaged -= OnGateDamaged;
        model.OnGateDestroy -= OnGateDestroy;
    }

    private void OnTabChanged(MenuName tab)
    {
        bool menuShowsBattle = tab is MenuName.Game or MenuName.Pause;
        bool modelShowsBar = _gateHealth is not ({ DisableReaction: true } or { DisableView: true });
        _hpBar?.SetActive(menuShowsBattle && modelShowsBar);
    }

    private void OnGateDamaged(float current, float max, int damage)
    {
        if (_hpGroup != null)
        {
            _barFade?.Kill();
            _barFade = Tween.Sequence(Host).Append(Tween.Fade(_hpGroup, 1f, 0.1f)).AppendInterval(2f).SetLink(SceneObject);
        }

        ShakeText();
        SetHpText(current);
        SetFill(current, max);
        _hitEffect?.Play();
        if (current <= 0f)
            _destroyEffect?.Play();
        ShowDamage(damage);
        SwitchSprites();
    }

    // The break reads as one: the door goes, its pieces fly out under the flash, and the camera takes a kick.
    private void OnGateDestroy(GateHealth.DestroyedGateEvent destroyedGateEvent)
    {
        if (_breakPieces != null)
        {
            _breakPieces.SetActive(true);
            ParticleBurst.PlayAll(_breakPieces);
        }

        (CameraShaker ??= Camera.GetMain(Host)?.GetComponent<CameraShaker>())?.SnakeRotateCamera(Vector2.UnitY, BreakShakeAngle, BreakShakeSpeed);
        SetPartsVisible(false);
        _hpBar?.SetActive(false);
        if (_gateHealth != null)
            Detach(_gateHealth);
    }

    private void ShakeText()
    {
        if (_hpTextAnchor is not { } anchor)
            return;
        _textShake?.Pause();
        anchor.LocalPosition = _textDefaultPosition;
        _textShake = Tween.ShakePosition(anchor, 0.1f, 0.025f, 10, 90f, fadeOut: true)
            .OnComplete(() => anchor.LocalPosition = _textDefaultPosition);
    }

    private void ShowDamage(int damage)
    {
        var view = TakeDamageView();
        if (view == null)
            return;
        view.SetDamage(damage, DamageColor);
        view.Transform.Position = Transform.Position;
        view.PlayAnim(_damageViewDirection, Vector2.Zero, 0f);
        _damageViewDirection = _damageViewDirection.SwitchDirection();
    }

    private DamageView? TakeDamageView()
    {
        if (_damageViews.Count == 0)
        {
            if (!Host.Templates.Contains(_damageTemplate))
                return null;
            for (var i = 0; i < DamageViewBatch; i++)
            {
                var made = Scene.Instantiate(_damageTemplate, _damageParent).GetComponent<DamageView>();
                if (made == null)
                    return null;
                made.SceneObject.SetActive(false);
                made.OnComplete += ReturnDamageView;
                _damageViews.Push(made);
            }
        }

        var view = _damageViews.Pop();
        view.SceneObject.SetActive(true);
        return view;
    }

    private void ReturnDamageView(DamageView view)
    {
        view.SceneObject.SetActive(false);
        _damageViews.Push(view);
    }

    /// <summary>In each list, the last entry, in authored order, whose key still reaches the health left.</summary>
    private void SwitchSprites()
    {
        if (_gateHealth == null)
            return;
        float fraction = _gateHealth.MaxHealth > 0f ? _gateHealth.CurrentHealth / _gateHealth.MaxHealth : 1f;
        if (Choose(_coloredSprites, fraction) is { } colored)
            _coloredRenderers.SetSprites(colored);
        if (Choose(_whiteSprites, fraction) is { } white)
            _whiteRenderers.SetSprites(white);
    }

    // No entry reaching the fraction (a list without a key of 1) leaves the pictures as they are.
    private static GateSprites? Choose(List<SerializablePair<float, GateSprites>> list, float fraction)
    {
        GateSprites? chosen = null;
        foreach (var entry in list)
        {
            if (entry.Key >= fraction && entry.Value != null)
                chosen = entry.Value;
        }

        return chosen;
    }

    private void SetPartsVisible(bool visible)
    {
        SetVisible(_coloredRenderers.PartLeft, visible);
        SetVisible(_coloredRenderers.PartRight, visible);
        SetVisible(_coloredRenderers.Lock, visible);
    }

    private static void SetVisible(SpriteRenderer? renderer, bool visible)
    {
        if (renderer != null)
            renderer.Visible = visible;
    }

    // Whole hit points: a gate grown by an item factor would otherwise read 366.3.
    private void SetHpText(float current)
    {
        if (_hpText != null)
            _hpText.Value = MathF.Ceiling(current).ToString("0", CultureInfo.InvariantCulture);
    }

    private void SetFill(float current, float max)
    {
        if (_hpFill != null)
            _hpFill.FillAmount = max > 0f ? current / max : 1f;
    }

    private void Bump()
    {
        if (_gateModel == null)
            return;
        var model = _gateModel.Transform;
        _bump?.Kill();
        model.LocalScale = Vector2.One;
        _bump = Tween.Sequence(Host)
            .Append(Tween.Scale(model, new Vector2(1.04f, 0.94f), 0.06f))
            .Append(Tween.Scale(model, Vector2.One, 0.12f))
            .SetLink(_gateModel)
            .OnComplete(() => _bump = null);
    }
}
