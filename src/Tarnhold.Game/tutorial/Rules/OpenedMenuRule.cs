/*
 * Polls the current tab on each read, so readiness ends once another menu is shown.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Tutorials;

/// <summary>Ready while the menu shown is <see cref="_targetMenu"/>.</summary>
public sealed class OpenedMenuRule : StartRule
{
    public MenuName _targetMenu;

    private GameState? _gameState;

    /// <summary>
    /// False until the game state is injected.
    /// </summary>
    public override bool IsReady => _gameState != null && _gameState.CurrentTab.Value == _targetMenu;

    [Inject]
    public void Construct(GameState gameState) => _gameState = gameState;
}
