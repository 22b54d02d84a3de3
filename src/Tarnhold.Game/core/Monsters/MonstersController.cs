using System.Numerics;
using Core.Interfaces;
using Tarnhold.Combat;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Core;

/// <summary>
/// Shows the live monsters and runs their part of a turn. Every monster that enters the container gets a view
/// that drops into place, glides with its moves, shows its health changes with floating numbers and plays its
/// death; a ball touching a view applies the ball kind's hit and status effect. The turn loop awaits its phases
/// in order: the effects tick, the attack phase, the movement phase and the special actions. Blockers live in
/// the other container and are shown by the room blockers.
/// </summary>
public sealed class MonstersController : Component, IMonsterViews
{
    /// <summary>How far above its cell a new monster's view appears, in scene units.</summary>
    public const float Y_APPEARENCE_OFFSET = 2f;

    /// <summary>Seconds a new monster takes to drop into place.</summary>
    public const float APPEARENCE_DURATION = 0.4f;

    /// <summary>Seconds a dead monster's view stays on screen before it goes back to its pool.</summary>
    public const float DIE_DELAY = 0.33f;

    /// <summary>Milliseconds the movement phase lasts: the monsters' one-second glide to their new cells.</summary>
    public const int MoveMilliseconds = 1000;

    /// <summary>Seconds a melee attacker takes to reach the hero.</summary>
    public const float MeleeDuration = 0.15f;

    // Damage numbers are made this many at a time and never destroyed.
    private const int DamageViewBatch = 5;
    private static readonly Vector2 LargeMonsterNumberOffset = new(0.35f, 1f);
    private const float LargeMonsterSideOffset = 0.3f;

    // Set in the scene.
    internal CoordinateConverter? _coordinateConverter;
    internal PlayerView? _playerView;
    internal MonstersSpawner? _monstersSpawner;
    internal string? _damageTemplate;
    internal SceneObject? _damageParrent;
    internal BallsController? _ballsController;

    // In the order the monsters came: the phases walk them in this order.
    private readonly OrderedDictionary<Monster, MonsterView> _monsters = [];
    private readonly Stack<DamageView> _damageViewPool = new();
    private readonly List<Task> _attacks = [];
    private readonly List<Effect> _expired = [];
    private readonly List<EffectView> _effectViews = [];
    private readonly Dictionary<string, BallType> _effectTypes = new(StringComparer.Ordinal);
    private readonly Action<MonsterView, BallView> _onCollision;
    private readonly Action<Monster, int, Color> _onHealthChanged;
    private readonly Action<Monster, Position> _onMoved;
    private readonly Action<DamageView> _onDamageComplete;
    private DamageViewDirection _damageViewDirection = DamageViewDirection.Left;
    private bool _canDamageCollisions = true;
    private bool _reportedNoDamageTemplate;
    private bool _reportedNoSpawner;
    private Player? _player;
    private Mover? _mover;
    private IMonstersContainer? _monstersContainer;
    private PoolServices<MonsterView>? _monsterPool;

    public MonstersController()
    {
        _onCollision = OnViewCollision;
        _onHealthChanged = OnHealthChanged;
        _onMoved = OnMoved;
        _onDamageComplete = OnDamageComplete;
    }

    /// <summary>Ball contacts hurt monsters; off while the balls are recalled.</summary>
    public bool CanDamageCollisions => _canDamageCollisions;

    /// <summary>The monsters that have a view, in the order they came.</summary>
    public IEnumerable<Monster> Monsters => _monsters.Keys;

    [Inject]
    public void Construct(Player player, Mover mover, IMonstersContainer monstersContainer, PoolServices<MonsterView> monsterPool)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(mover);
        ArgumentNullException.ThrowIfNull(monstersContainer);
        ArgumentNullException.ThrowIfNull(monsterPool);
        _player = player;
        _mover = mover;
        _monstersContainer = monstersContainer;
        _monsterPool = monsterPool;
        _monstersContainer.Added += OnMonsterAdded;
        _monstersContainer.Removed += OnMonsterRemoved;
    }

    /// <summary>The monster's view, or null when it has none.</summary>
    public MonsterView? GetMonsterView(Monster monster) =>
        monster != null && _monsters.TryGetValue(monster, out var view) ? view : null;

    public void ToggleDamageCollisions(bool value) => _canDamageCollisions = value;

    /// <summary>Every monster's status effects take their turn's step; the spent ones come off with their views.</summary>
    public void DoEffects()
    {
        foreach (var monster in Snapshot())
        {
            monster.DoEffects();
            _expired.Clear();
            foreach (var effect in monster.Effects)
            {
                if (effect.TimeOfAction <= 0)
                    _expired.Add(effect);
            }

            foreach (var effect in _expired)
            {
                if (!_monsters.TryGetValue(monster, out var view))
                    break;
                FindEffectView(view, effect.Type)?.Deactivate(view);
                monster.RemoveEffect(effect);
            }
        }

        _expired.Clear();
    }

    /// <summary>
    /// The attack phase: monsters on the hero's row strike, shooters shoot, one after another a moment apart so
    /// the attacks overlap; it ends when every started action has. Once the hero is dead the rest hold back.
    /// </summary>
    public async Task Attack()
    {
        _attacks.Clear();
        foreach (var monster in Snapshot())
        {
            _attacks.Add(monster.ActionBeforeAttack());
            if (monster.IsReadyMelleAttack())
            {
                // A boss stays on the hero's row and strikes again every turn.
                if (monster.Boss && !monster.MeleeDestroyedBoss)
                {
                    _player!.GetDamage(monster.MeleDamage, DamageType.Melee, monster);
                }
                else
                {
                    _attacks.Add(MeleeAttack(monster));
                    await StaggerAsync();
                }
            }
            else if (monster.IsReadyDistanceAttack())
            {
                _attacks.Add(DistanceAttack(monster));
                await StaggerAsync();
            }

            if (_player!.Dead)
                break;
        }

        await Task.WhenAll(_attacks);
        _attacks.Clear();
    }

    /// <summary>The movement phase: every monster plans and takes its step, then the views glide for a second.</summary>
    public async Task Move()
    {
        _mover?.ProcessMovement();
        await Host.Timers.Delay(MoveMilliseconds, ignoreTimeScale: false, DestroyCancellation);
    }

    /// <summary>Every monster takes its special action of <paramref name="cycle"/>, and its view shows the result.</summary>
    public void SpecifyActions(int cycle)
    {
        foreach (var monster in Snapshot())
        {
            object? result = monster.SpecificAction(cycle);
            if (!_monsters.TryGetValue(monster, out var view))
                continue;
            view.SpecificAction(result);
            view.AnimationView?.StartAnimation(AnimationState.SpecificAction, false);
        }
    }

    protected override void OnDestroy()
    {
        if (_monstersContainer != null)
        {
            _monstersContainer.Added -= OnMonsterAdded;
            _monstersContainer.Removed -= OnMonsterRemoved;
        }

        foreach (var (monster, view) in _monsters)
        {
            view.OnCollision -= _onCollision;
            monster.HealthChanged -= _onHealthChanged;
            monster.Moved -= _onMoved;
        }

        _monsters.Clear();
    }

    private void OnMonsterAdded(Monster monster)
    {
        if (_monsters.ContainsKey(monster))
            return;
        if (_monstersSpawner == null)
        {
            if (!_reportedNoSpawner)
            {
                _reportedNoSpawner = true;
                Log.Error("MonstersController: no monsters spawner is set, so monsters get no views and take no part in the phases.");
            }

            return;
        }

        // The spawner reports a kind whose view template never arrived; such a monster is not shown.
        var view = _monstersSpawner.Spawn(monster);
        if (view == null)
            return;

        view.EnableCollider();
        view.AnimationView?.StartAnimation(AnimationState.Appearance, false);
        var place = view.Transform.Position;
        view.Transform.Position = new Vector2(place.X, place.Y + Y_APPEARENCE_OFFSET);
        Tween.MoveY(view.Transform, place.Y, APPEARENCE_DURATION);
        view.DisplayHealth(monster.RelativeHealth, monster.Health);

        view.OnCollision += _onCollision;
        monster.HealthChanged += _onHealthChanged;
        monster.Moved += _onMoved;
        _monsters.Add(monster, view);
        view.OwnerMonster = monster;
        view.DisplayHealthValue(monster.Health);
    }

    // The model is gone; its view plays its death a moment longer, then goes back to its pool.
    private void OnMonsterRemoved(Monster monster, RemoveReason reason)
    {
        if (!_monsters.Remove(monster, out var view))
            return;
        view.OnCollision -= _onCollision;
        monster.Moved -= _onMoved;
        // Nothing more of this monster is shown, so its health changes need not be heard either.
        monster.HealthChanged -= _onHealthChanged;
        view.DisableCollider();
        view.Die();
        _ = ReturnAfterDeath(view);
    }

    private async Task ReturnAfterDeath(MonsterView view)
    {
        try
        {
            await Host.Timers.Delay((int)(DIE_DELAY * 1000f), ignoreTimeScale: false, DestroyCancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (view.IsDestroyed || view.SceneObject.IsDestroyed)
            return;
        view.AnimationView?.SetActiveView(true);
        view.SceneObject.GetComponentsInChildren(_effectViews, includeInactive: true);
        foreach (var effectView in _effectViews)
            effectView.SceneObject.Destroy();
        _effectViews.Clear();
        // A glide still running would carry the pooled view off when it is next placed.
        Tween.Kill(view.Transform);
        view.OwnerMonster = null;
        _monsterPool?.Destroy(view);
    }

    private void OnMoved(Monster monster, Position previous)
    {
        if (!_monsters.TryGetValue(monster, out var view))
            return;
        var cell = _coordinateConverter?.GetFieldCoordinate(monster.X, monster.Y) ?? new Vector3(monster.X, monster.Y, 0f);
        var origin = view.SceneObject.Parent?.Transform.Position ?? Vector2.Zero;
        view.Move(previous, new Position(monster.X, monster.Y));
        // Also a monster that stays glides, to where it already is.
        Tween.Move(view.Transform, new Vector2(cell.X, cell.Y) + origin, MoveMilliseconds / 1000f);
    }

    private void OnHealthChanged(Monster monster, int change, Color color)
    {
        if (!_monsters.TryGetValue(monster, out var view))
            return;
        view.DisplayHealth(monster.RelativeHealth, monster.Health);

        var number = TakeDamageView();
        if (number != null)
        {
            number.SetDamage(change, color);
            number.Transform.Position = view.Transform.Position;
        }

        var state = monster.IsReadyMelleAttack() ? AnimationState.GetDamageInAttack : AnimationState.GetDamage;
        view.AnimationView?.StartAnimation(state, true);
        if (number != null)
        {
            bool large = monster.Size >= 2;
            number.PlayAnim(_damageViewDirection, large ? LargeMonsterNumberOffset : Vector2.Zero, large ? LargeMonsterSideOffset : 0f);
        }

        _damageViewDirection = _damageViewDirection.SwitchDirection();
    }

    private DamageView? TakeDamageView()
    {
        if (_damageViewPool.Count == 0 && !MakeDamageViews())
            return null;
        var number = _damageViewPool.Pop();
        number.SceneObject.SetActive(true);
        return number;
    }

    private bool MakeDamageViews()
    {
        if (string.IsNullOrEmpty(_damageTemplate) || !Host.Templates.Contains(_damageTemplate))
        {
            if (!_reportedNoDamageTemplate)
            {
                _reportedNoDamageTemplate = true;
                Log.Error($"MonstersController: the damage number template '{_damageTemplate}' is not registered; monsters' health changes show no numbers.");
            }

            return false;
        }

        for (int i = 0; i < DamageViewBatch; i++)
        {
            var created = Scene.Instantiate(_damageTemplate, _damageParrent);
            var number = created.GetComponent<DamageView>();
            if (number == null)
            {
                created.Destroy();
                Log.Error($"MonstersController: the template '{_damageTemplate}' has no DamageView.");
                _damageTemplate = null;
                return false;
            }

            created.SetActive(false);
            number.OnComplete += _onDamageComplete;
            _damageViewPool.Push(number);
        }

        return true;
    }

    private void OnDamageComplete(DamageView number)
    {
        number.SceneObject.SetActive(false);
        _damageViewPool.Push(number);
    }

    private void OnViewCollision(MonsterView view, BallView ballView)
    {
        var monster = view.OwnerMonster;
        if (monster == null || !_monsters.TryGetValue(monster, out var shown) || !ReferenceEquals(shown, view))
            return;
        if (!_canDamageCollisions || view.BallDestroyer || _ballsController == null)
            return;

        var ball = _ballsController.GetBall(ballView);
        ball.Collision(monster, ballView.GetArguments());
        view.MakeWhite();
        PlaceEffect(monster, view, ball, ballView.Effect);
    }

    // A monster never carries two effects of one type; the ice roll is drawn only when the effect could be placed.
    private void PlaceEffect(Monster monster, MonsterView view, Ball ball, string? template)
    {
        if (string.IsNullOrEmpty(template))
            return;
        SceneObject? placed = null;
        if (!_effectTypes.TryGetValue(template, out var type))
        {
            // A template's kind is learnt from its first copy.
            placed = InstantiateEffect(template, view);
            if (placed == null)
                return;
            type = placed.GetComponent<EffectView>()!.Type;
            _effectTypes[template] = type;
        }

        if (HasEffectOfType(monster, type) || !ball.HasEffect)
        {
            placed?.Destroy();
            return;
        }

        monster.AddEffect(ball.CreateEffect());
        placed ??= InstantiateEffect(template, view);
        if (placed == null)
            return;
        placed.Transform.LocalScale *= monster.Size;
        placed.GetComponent<EffectView>()!.Activate(view);
    }

    private SceneObject? InstantiateEffect(string template, MonsterView view)
    {
        if (!Host.Templates.Contains(template))
        {
            Log.Error($"MonstersController: the effect template '{template}' is not registered.");
            return null;
        }

        var placed = Scene.Instantiate(template, view.SceneObject);
        if (placed.GetComponent<EffectView>() != null)
            return placed;
        Log.Error($"MonstersController: the effect template '{template}' has no EffectView.");
        placed.Destroy();
        return null;
    }

    private static bool HasEffectOfType(Monster monster, BallType type)
    {
        foreach (var effect in monster.Effects)
        {
            if (effect.Type == type)
                return true;
        }

        return false;
    }

    private EffectView? FindEffectView(MonsterView view, BallType type)
    {
        view.SceneObject.GetComponentsInChildren(_effectViews, includeInactive: true);
        EffectView? found = null;
        foreach (var effectView in _effectViews)
        {
            if (effectView.Type == type && !effectView.SceneObject.IsDestroyed)
            {
                found = effectView;
                break;
            }
        }

        _effectViews.Clear();
        return found;
    }

    // The attacker runs to the hero and is gone when the blow lands.
    private async Task MeleeAttack(Monster monster)
    {
        if (_monsters.TryGetValue(monster, out var view))
        {
            view.AnimationView?.StartAnimation(AnimationState.Attack, false);
            var target = _playerView?.AttackPosition.Position ?? view.Transform.Position;
            await Tween.Move(view.Transform, target, MeleeDuration).SetEase(Ease.Linear).AsTask();
        }

        _monstersContainer!.RemoveMonster(monster, RemoveReason.ItSelf);
        _player!.GetDamage(monster.MeleDamage, DamageType.Melee, monster);
    }

    // A shooter on the hero's row shoots its last shot; a boss shoots again every turn.
    private async Task DistanceAttack(Monster monster)
    {
        if (_monsters.TryGetValue(monster, out var view))
        {
            view.AnimationView?.StartAnimation(AnimationState.DistanceAttack, false);
            var head = _playerView?.HeadPosition.Position ?? Vector2.Zero;
            await view.Shoot(new Vector3(head, 0f));
        }

        _player!.GetDamage(monster.DistanceDamage, DamageType.Distant, monster);
        if (monster.Y == 0 && !monster.Boss)
            _monstersContainer!.RemoveMonster(monster, RemoveReason.ItSelf);
    }

    // The container changes while the phases run (deaths, attackers leaving); the phases walk a copy.
    private List<Monster> Snapshot() => [.. _monsters.Keys];

    private Task StaggerAsync() =>
        Host.Timers.Delay((int)(SharedRandom.Instance.Value * 100f), ignoreTimeScale: false, DestroyCancellation);
}
