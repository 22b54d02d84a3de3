using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials;

/// <summary>
/// True for exactly one read after a run of <see cref="_checkedStageIndex"/> starts from its beginning; a game
/// over disarms it. A continued run (restore) does not arm it.
/// </summary>
public sealed class StageStartedRule : StartRule
{
    public int _checkedStageIndex;

    private GameState? _gameState;
    private bool _isReady;

    public override bool IsReady
    {
        get
        {
            if (!_isReady)
                return false;
            _isReady = false;
            return true;
        }
    }

    [Inject]
    public void Construct(GameState gameState)
    {
        Unsubscribe();
        _gameState = gameState;
        gameState.GameOver += OnGameOver;
        gameState.Restarted += OnGameRestarted;
    }

    public void OnGameOver() => _isReady = false;

    public void OnGameRestarted() => _isReady = _gameState != null && _gameState.CurrentStage.Value == _checkedStageIndex;

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_gameState == null)
            return;
        _gameState.GameOver -= OnGameOver;
        _gameState.Restarted -= OnGameRestarted;
    }
}
