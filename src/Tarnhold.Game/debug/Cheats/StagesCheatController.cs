/*
 * Steps the current stage up or down, or jumps to the last one, by writing GameState.CurrentStage.
 * The buttons never touch the labels: Init subscribes these to the stage and cycle values, so a
 * change made elsewhere shows too. Dispose ends those subscriptions.
 */
using System.Globalization;
using R3;
using Tarnhold.Core;
using Tarnhold.Engine.Ui;

namespace Controllers.Cheats;

/// <summary>
/// Moves the current stage; the stage controller raises "MaxLevel" with it, so this also opens stages. The bounds
/// are kept as designed: next stops at the second-to-last index and previous at index 2.
/// </summary>
public sealed class StagesCheatController : IDisposable
{
    internal Button? _nextStageButton;
    internal Button? _previousStageButton;
    internal Button? _openAllStagesButton;
    internal Text? _stageNumberText;
    internal Text? _levelCycleNumberText;
    private GameState? _gameState;
    private LevelContainer? _levelContainer;
    private readonly CompositeDisposable _subscriptions = new();

    public void Init(GameState gameState, LevelContainer levelContainer)
    {
        _gameState = gameState;
        _levelContainer = levelContainer;
        _nextStageButton?.OnClick.AddListener(NextStage);
        _previousStageButton?.OnClick.AddListener(PreviousStage);
        _openAllStagesButton?.OnClick.AddListener(OpenAllStages);
        gameState.CurrentCycle.Subscribe(c => Write(_levelCycleNumberText, "Level Wave: ", c)).AddTo(_subscriptions);
        gameState.CurrentStage.Subscribe(s => Write(_stageNumberText, "Level: ", s)).AddTo(_subscriptions);
    }

    /// <summary>
    /// The highest stage index, read from the container at each use: 9 for ten levels.
    /// </summary>
    private int Last => _levelContainer!.levels.Length - 1;

    public void NextStage()
    {
        // With ten levels Last is 9, so stage 7 moves to 8, while at 8 the test 9 < 9 fails and
        // the stage stays.
        if (_gameState!.CurrentStage.Value + 1 < Last)
            _gameState.CurrentStage.Value++;
    }

    public void PreviousStage()
    {
        // Stage 3 moves to 2 because 2 > 1; at 2 the test fails and the stage stays.
        if (_gameState!.CurrentStage.Value - 1 > 1)
            _gameState.CurrentStage.Value--;
    }

    /// <summary>
    /// Goes straight to the last index, which NextStage stops short of.
    /// </summary>
    public void OpenAllStages() => _gameState!.CurrentStage.Value = Last;

    public void Dispose() => _subscriptions.Dispose();

    private static void Write(Text? label, string prefix, int value)
    {
        if (label != null)
            label.Value = prefix + value.ToString(CultureInfo.InvariantCulture);
    }
}
