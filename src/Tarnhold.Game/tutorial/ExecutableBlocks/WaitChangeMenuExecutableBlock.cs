using R3;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials.ExecutableBlocks;

/// <summary>Waits until the menu shown is <see cref="_targetMenu"/>; one already shown completes at once.</summary>
public sealed class WaitChangeMenuExecutableBlock : ExecutableBlock
{
    public MenuName _targetMenu;

    private GameState? _gameState;
    private IDisposable? _subscribe;

    public override bool IsCompleted { get; set; }

    [Inject]
    public void Construct(GameState gameState) => _gameState = gameState;

    public override void StartExecute()
    {
        Unsubscribe();
        if (_gameState == null)
            return;
        // The current value arrives at once: a menu already shown completes here and keeps no subscription.
        var subscription = _gameState.CurrentTab.Subscribe(OnTab);
        if (IsCompleted)
            subscription.Dispose();
        else
            _subscribe = subscription;
    }

    public override void ResetState()
    {
        base.ResetState();
        Unsubscribe();
    }

    public override void StopWaiting() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void OnTab(MenuName tab)
    {
        if (tab != _targetMenu || IsCompleted)
            return;
        IsCompleted = true;
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        _subscribe?.Dispose();
        _subscribe = null;
    }
}
