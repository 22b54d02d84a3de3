using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>Starts a run of the current stage.</summary>
public sealed class StartLevelExecutableBlock : ImmediateBlock
{
    private LevelContainer? _levelContainer;
    private GameState? _gameState;

    /// <summary>Every start-level block gets the run hub by injection, not only the one the composition root names.</summary>
    [Inject]
    public void Construct(GameState gameState) => _gameState = gameState;

    public void Initialize(LevelContainer levelContainer, GameState gameState)
    {
        _levelContainer = levelContainer;
        _gameState = gameState;
    }

    public LevelContainer? LevelContainer => _levelContainer;

    protected override void Execute() => _gameState?.Restart();
}
