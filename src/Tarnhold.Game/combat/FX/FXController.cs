using Core.Interfaces;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;

namespace View.FX;

/// <summary>
/// Plays the battle's short bursts from the pool: a spark where a ball meets a wall or the gate, a flash where it
/// picks up a bonus, a death burst where it kills a monster (the ball's own when it has one), and the hero's glow
/// when a ball pickup reaches him. Every pooled burst goes back on its own after it has played.
/// </summary>
public sealed class FXController : Component
{
    // Set in the scene.
    internal EffectTemplateWrapper _fxHit = new();
    internal EffectTemplateWrapper _fxCollect = new();
    internal EffectTemplateWrapper _fxMonsterDeath = new();
    internal ParticleSystem? _fxTakeBonus;
    internal PlayerView? _playerView;
    internal ShootController? _shootController;
    internal BonusController? _bonusController;
    internal MonstersController? _monstersController;
    internal EffectsPool? _effectsPool;

    // Pooled monster views come back for new monsters; each is listened to once, however often it is reused.
    private readonly HashSet<MonsterView> _watchedViews = [];
    private readonly Action<MonsterView, BallView> _onMonsterCollision;
    private IMonstersContainer? _monstersContainer;

    public FXController() => _onMonsterCollision = OnMonsterCollision;

    private EffectsPool? Pool => _effectsPool ?? EffectsPool.Instance;

    [Inject]
    public void Construct(IMonstersContainer monstersContainer)
    {
        ArgumentNullException.ThrowIfNull(monstersContainer);
        _monstersContainer = monstersContainer;
        if (_shootController != null)
            _shootController.BallCollisionHit += OnBallHit;
        if (_bonusController != null)
            _bonusController.OnBonusViewMovedToPlayer += OnBonusMovedToPlayer;
        monstersContainer.Added += OnMonsterAdded;
    }

    protected override void OnDestroy()
    {
        if (_shootController != null)
            _shootController.BallCollisionHit -= OnBallHit;
        if (_bonusController != null)
            _bonusController.OnBonusViewMovedToPlayer -= OnBonusMovedToPlayer;
        if (_monstersContainer != null)
            _monstersContainer.Added -= OnMonsterAdded;
        foreach (var view in _watchedViews)
            view.OnCollision -= _onMonsterCollision;
        _watchedViews.Clear();
    }

    private void OnMonsterAdded(Monster monster)
    {
        var view = _monstersController?.GetMonsterView(monster);
        if (view != null && _watchedViews.Add(view))
            view.OnCollision += _onMonsterCollision;
    }

    private void OnMonsterCollision(MonsterView view, BallView ball)
    {
        if (view.Dead)
            PlayDeath(ball, view);
    }

    internal void OnBonusMovedToPlayer(BonusView bonusView)
    {
        if (bonusView.SkillBonus || _fxTakeBonus == null)
            return;
        if (_playerView != null)
            _fxTakeBonus.Transform.Position = _playerView.Transform.Position;
        _fxTakeBonus.Play();
    }

    internal void OnBallHit(BallView ball, CollisionView? target)
    {
        if (target == null)
            return;
        if (target is WallView)
            Play(_fxHit, ball.Transform);
        if (target is BonusView)
            Play(_fxCollect, ball.Transform);
        if (target is MonsterView { OwnerMonster.Dead: true } monsterView)
            PlayDeath(ball, monsterView);
    }

    // The monster's view stands on the centre of its anchor cell, so the burst goes right there.
    private void PlayDeath(BallView ball, MonsterView view) =>
        Play(ball.DestroyMonsterVFX.IsValid ? ball.DestroyMonsterVFX : _fxMonsterDeath, view.Transform);

    private void Play(EffectTemplateWrapper effect, Transform at)
    {
        if (effect.IsValid)
            Pool?.GetParticle(effect.Id, effect.Template!, at.Position, 0f, autoReturn: true);
    }
}
