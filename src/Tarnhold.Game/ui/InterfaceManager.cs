using R3;
using Tarnhold.Core;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Ui;

/// <summary>
/// The menu switcher, one per scene: shows exactly the menus whose name <see cref="GameState.CurrentTab"/> holds
/// and hides the others, shows the main menu when the scene starts and the battle screen when a run starts.
/// </summary>
public sealed class InterfaceManager : Component
{
    private BaseMenu[] _menus = [];
    private GameState? _gameState;
    private IDisposable? _tabSubscription;

    /// <summary>The menus in switching order.</summary>
    public IReadOnlyList<BaseMenu> Menus => _menus;

    /// <summary>Sets the menus the switcher knows, in the order they are switched; the scene builder calls it.</summary>
    public void SetMenus(params BaseMenu[] menus)
    {
        ArgumentNullException.ThrowIfNull(menus);
        if (Array.IndexOf(menus, null) >= 0)
            throw new ArgumentException("The menu list has an empty entry.", nameof(menus));
        _menus = [.. menus];
    }

    /// <summary>Adds a screen built elsewhere (the skill choice, the shop screens) to the ones this switcher shows.</summary>
    public void AddMenu(BaseMenu menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        if (Array.IndexOf(_menus, menu) < 0)
            _menus = [.. _menus, menu];
    }

    /// <summary>
    /// Called once by the scene's composition root: follows the run's restarts and restores, follows the current
    /// tab (whose first delivery hides every menu's own object), then hands every menu the run hub.
    /// </summary>
    public void Initialize(GameState gameState)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        if (_gameState != null)
            throw new InvalidOperationException("The interface manager is already initialized.");
        _gameState = gameState;
        gameState.Restarted += OnRestarted;
        gameState.Restored += OnRestarted;
        _tabSubscription = gameState.CurrentTab.Subscribe(OnChangeCurrentTab);
        InitMenus(gameState);
    }

    /// <summary>Hands every menu the run hub, in order.</summary>
    public void InitMenus(GameState gameState)
    {
        foreach (var menu in _menus)
            menu.Init(gameState);
    }

    /// <summary>A run starts or continues: the battle screen is shown.</summary>
    public void OnRestarted()
    {
        if (_gameState != null)
            _gameState.CurrentTab.Value = MenuName.Game;
    }

    public void OnChangeCurrentTab(MenuName tab) => Toggle(tab);

    /// <summary>Shows the menus named <paramref name="name"/> and hides the rest, leaving the current tab as it is.</summary>
    public void Toggle(MenuName name)
    {
        foreach (var menu in _menus)
            menu.SetState(menu.Name == name);
    }

    protected override void Start()
    {
        if (_gameState == null)
        {
            Log.Error("[InterfaceManager] The scene started before Initialize, so no menu is shown.");
            return;
        }

        _gameState.CurrentTab.Value = MenuName.Main;
    }

    protected override void OnDestroy()
    {
        _tabSubscription?.Dispose();
        if (_gameState == null)
            return;
        _gameState.Restarted -= OnRestarted;
        _gameState.Restored -= OnRestarted;
    }
}
