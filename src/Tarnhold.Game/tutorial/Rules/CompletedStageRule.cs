using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials;

/// <summary>Ready once the current stage is past <see cref="_completedStage"/>.</summary>
public sealed class CompletedStageRule : StartRule
{
    public int _completedStage;

    private GameState? _gameState;

    public override bool IsReady => _gameState != null && _completedStage < _gameState.CurrentStage.Value;

    [Inject]
    public void Construct(GameState gameState) => _gameState = gameState;
}
