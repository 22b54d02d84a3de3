/*
 * Turns each menu change pushed by the game state into a break flag, which a switch to any other
 * menu clears again.
 */
using R3;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials;

/// <summary>Breaks its scenario while the menu shown is <see cref="_breakMenu"/>.</summary>
public sealed class ChangedMenuBreakRule : BreakRule
{
    public MenuName _breakMenu;

    private IDisposable? _subscription;

    public override bool IsBreak { get; set; }

    [Inject]
    public void Construct(GameState gameState)
    {
        // A repeated injection drops the earlier subscription first, so only one feeds the flag.
        _subscription?.Dispose();
        _subscription = gameState.CurrentTab.Subscribe(OnCurrentTabChanged);
    }

    public void OnCurrentTabChanged(MenuName value) => IsBreak = value == _breakMenu;

    protected override void OnDestroy() => _subscription?.Dispose();
}
