/*
 * Edits the shared current cycle value of the game state in response to three buttons. Single
 * steps are held between the limits in CheatSettings, while the boss jump takes its target from
 * the current biome's game mode. Init must run first, because the steps use the game state
 * unchecked.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Ui;

namespace Controllers.Cheats;

/// <summary>Moves the run's wave forward, back, or to the wave before the boss.</summary>
public sealed class CoreCycleCheatController
{
    internal Button? _nextCycleButton;
    internal Button? _previousCycleButton;
    internal Button? _preBossCycleButton;
    internal Text? _levelCycleNumberText;
    private GameState? _gameState;
    private CheatSettings _cheatSettings = new();
    private TurnManager? _turnManager;

    public void Init(GameState gameState, CheatSettings cheatSettings, TurnManager turnManager)
    {
        _gameState = gameState;
        _cheatSettings = cheatSettings;
        _turnManager = turnManager;
        _nextCycleButton?.OnClick.AddListener(NextCycle);
        _previousCycleButton?.OnClick.AddListener(PreviousCycle);
        _preBossCycleButton?.OnClick.AddListener(PreBossCycle);
    }

    public void NextCycle()
    {
        // Compared before the step, so the last press lands exactly on MaxPlusCycle and further
        // ones do nothing.
        if (_gameState!.CurrentCycle.Value < _cheatSettings.MaxPlusCycle)
            _gameState.CurrentCycle.Value++;
    }

    public void PreviousCycle()
    {
        if (_gameState!.CurrentCycle.Value > _cheatSettings.MinPlusCycle)
            _gameState.CurrentCycle.Value--;
    }

    public void PreBossCycle()
    {
        var mode = _turnManager?.CurrentBiomeData?.GameMode;
        if (mode == null)
            return;
        // With a boss at wave 10 the target is 9: a run at 4 jumps to 9, while one at 9 or 12
        // stays put, since this only moves forward. MaxPlusCycle is not consulted here.
        int beforeBoss = mode.BossWaveSpawn - 1;
        if (_gameState!.CurrentCycle.Value < beforeBoss)
            _gameState.CurrentCycle.Value = beforeBoss;
    }
}
