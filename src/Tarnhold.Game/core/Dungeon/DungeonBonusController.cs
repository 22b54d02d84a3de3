using Core.Interfaces;
using Dungeon.Signals;
using R3;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Scenes;
using Tarnhold.Services;

namespace Tarnhold.Core;

/// <summary>
/// Extra skill-bonus picks in the dungeon, by the room biome's chances: for a monster killed by a ball or an
/// effect, for the destroyed gate, and after each volley. In the stage build it stays idle.
/// </summary>
public sealed class DungeonBonusController : Component
{
    /// <summary>The room's gate, set by the scene builder.</summary>
    public GateView? _gateView;

    private GameState? _gameState;
    private BonusController? _bonusController;
    private FinishDetector? _finishDetector;
    private IMonstersContainer? _monstersContainer;
    private GateHealth? _boundGate;
    private IBiomeData? _room;

    /// <summary>The percentage rolls; tests script it.</summary>
    public IRandomSource Random { get; set; } = SharedRandom.Instance;

    /// <summary>The rules of the last announced room; none before the first.</summary>
    public IBiomeData? CurrentRoom => _room;

    private static bool IsDungeon => BuildSettings.Instance.GameMode == GameModeType.RoguelikeDungeon;

    [Inject]
    public void Construct(GameState gameState, BonusController bonusController, FinishDetector finishDetector, IMonstersContainer monstersContainer)
    {
        _gameState = gameState ?? throw new ArgumentNullException(nameof(gameState));
        _bonusController = bonusController ?? throw new ArgumentNullException(nameof(bonusController));
        _finishDetector = finishDetector ?? throw new ArgumentNullException(nameof(finishDetector));
        _monstersContainer = monstersContainer ?? throw new ArgumentNullException(nameof(monstersContainer));
        _monstersContainer.Added += OnMonsterAdded;
        MessageBroker.For(Host).Receive<NextRoomSettingsSignal>().Subscribe(OnNextRoomGenerated).AddTo(this);
        _finishDetector.LastFinished += OnPlayerEndStep;
        if (_gateView != null)
            _gateView.OnGateHealthInit += OnGateHealthInit;
    }

    protected override void OnDestroy()
    {
        if (_monstersContainer != null)
            _monstersContainer.Added -= OnMonsterAdded;
        if (_finishDetector != null)
            _finishDetector.LastFinished -= OnPlayerEndStep;
        if (_gateView != null)
            _gateView.OnGateHealthInit -= OnGateHealthInit;
        if (_boundGate != null)
            _boundGate.OnGateDestroy -= OnGateDestroyed;
    }

    private void OnNextRoomGenerated(NextRoomSettingsSignal signal)
    {
        if (IsDungeon)
            _room = signal.BiomeSettings;
    }

    private void OnMonsterAdded(Monster monster)
    {
        if (IsDungeon)
            monster.Die += OnMonsterDie;
    }

    private void OnMonsterDie(Monster monster, OnMonsterDamageSourceType source)
    {
        monster.Die -= OnMonsterDie;
        // Only the player's doing counts: a kill by another monster or by the monster's own action grants nothing.
        if (source is OnMonsterDamageSourceType.Ball or OnMonsterDamageSourceType.Effect && _room != null && Happens(_room.ChanceByMonsterKill))
            AddBonus();
    }

    private void OnGateHealthInit()
    {
        if (!IsDungeon || _gateView?.GateHealth is not { } gate)
            return;
        if (_boundGate != null)
            _boundGate.OnGateDestroy -= OnGateDestroyed;
        // Removed first, so a gate bound again is listened to once.
        gate.OnGateDestroy -= OnGateDestroyed;
        gate.OnGateDestroy += OnGateDestroyed;
        _boundGate = gate;
    }

    private void OnGateDestroyed(GateHealth.DestroyedGateEvent destroyedEvent)
    {
        if (destroyedEvent == GateHealth.DestroyedGateEvent.StageWin && _room != null && Happens(_room.ChanceByGateDestroy))
            AddBonus();
    }

    private void OnPlayerEndStep(System.Numerics.Vector2 _)
    {
        if (!IsDungeon || _room == null)
            return;
        // The data refuses 0 steps with the guaranteed bonus on; a room made in code with 0 grants none instead of dividing by it.
        int cycle = _gameState!.CurrentCycle.Value;
        if (_room.GuaranteedStepBonus && _room.StepsForGuaranteedBonus > 0 && cycle % _room.StepsForGuaranteedBonus == 0)
            AddBonus();
        if (Happens(_room.ChanceByStep))
            AddBonus();
    }

    // A whole percentage p happens when the roll answers false (a uniform number times 100 below p).
    private bool Happens(int percent) => !Randomizer.IsEventHappen(percent, Random);

    private void AddBonus() => _bonusController!.AddBonusSkillCount(1);
}
