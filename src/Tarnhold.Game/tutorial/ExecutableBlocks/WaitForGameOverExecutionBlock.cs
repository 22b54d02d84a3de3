/*
 * Completes on the game state's GameOver event, heard at most once per start. StartExecute
 * subscribes, and the event itself, a reset, a stop or destruction unsubscribes.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>Waits for the end of the run: a win, a final death, a restart or leaving.</summary>
public sealed class WaitForGameOverExecutionBlock : ExecutableBlock
{
    private GameState? _gameState;
    /// <summary>
    /// Marks that a start was made, while _subscribed tracks the live handler. After the event only
    /// _subscribed drops, so starting again needs ResetState.
    /// </summary>
    private bool _isWait;
    private bool _subscribed;

    public override bool IsCompleted { get; set; }

    [Inject]
    public void Construct(GameState gameState) => _gameState = gameState;

    public override void StartExecute()
    {
        if (_isWait || _gameState == null)
            return;
        _isWait = true;
        _gameState.GameOver += OnGameOver;
        _subscribed = true;
    }

    public override void ResetState()
    {
        base.ResetState();
        _isWait = false;
        Unsubscribe();
    }

    public override void StopWaiting() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void OnGameOver()
    {
        Unsubscribe();
        IsCompleted = true;
    }

    private void Unsubscribe()
    {
        // Makes repeated calls harmless, such as a stop followed by destruction.
        if (!_subscribed || _gameState == null)
            return;
        _gameState.GameOver -= OnGameOver;
        _subscribed = false;
    }
}
