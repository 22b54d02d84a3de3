using R3;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;
using Tutorials.ExecutableBlocks;
using UI.Scenario;

namespace Tutorials;

/// <summary>
/// Keeps the tutorial's canvas to the screen it speaks about. The canvas lies above every screen, so a panel opened
/// over a screen (the pause menu, the settings, a chest's reveal, the quit question) would lie under the tutorial's
/// line and lose its presses to it. While such a panel is up, or while the player is on another screen than the one
/// the line was shown on, the whole canvas is hidden and lets every press through, and the line's writing waits.
/// Nothing is closed: once the panel goes or the player comes back, the line stands again, waiting for its tap.
/// </summary>
public sealed class TutorialCovers : Component
{
    // The tabs that open over the screen beneath instead of in its place.
    private static readonly HashSet<MenuName> OverTabs =
    [
        MenuName.Pause, MenuName.Settings, MenuName.Resurrection, MenuName.LevelUp, MenuName.Cheats, MenuName.RateUs,
        MenuName.Credits, MenuName.AdsBanner,
    ];

    private GameState? _gameState;
    private IDisposable? _tabSubscription;
    private bool _held;

    /// <summary>The group on the tutorial's canvas that hides it and lets presses through.</summary>
    public CanvasGroup Group { get; set; } = null!;

    public UIDialogue Dialogue { get; set; } = null!;

    /// <summary>The panels that open over a screen without changing the tab; while one is shown, the canvas is hidden.</summary>
    public List<SceneObject> Panels { get; } = [];

    /// <summary>The screen the player is on: the current tab, or the one beneath a tab that opens over it.</summary>
    public MenuName Screen { get; private set; } = MenuName.None;

    /// <summary>
    /// The inventory, whose tabs a line keeps to as well: a line about the charms tab waits while the inventory shows
    /// another. None where the scene has no inventory.
    /// </summary>
    public IInventorySections? Inventory { get; set; }

    /// <summary>Whether the canvas is hidden for a panel over its screen or for another screen.</summary>
    public bool IsHeld => _held;

    [Inject]
    public void Construct(GameState gameState)
    {
        _tabSubscription?.Dispose();
        _gameState = gameState;
        Dialogue.ScreenNow = () => Screen;
        Dialogue.TabNow = TabNow;
        _tabSubscription = gameState.CurrentTab.Subscribe(OnTab);
    }

    protected override void LateUpdate() => Follow();

    protected override void OnDestroy()
    {
        _tabSubscription?.Dispose();
        _tabSubscription = null;
    }

    private void OnTab(MenuName tab)
    {
        if (!OverTabs.Contains(tab))
            Screen = tab;
        Follow();
    }

    private void Follow()
    {
        var tab = _gameState?.CurrentTab.Value ?? MenuName.None;
        bool held = OverTabs.Contains(tab) || LineAway() || AnyPanelShown();
        if (held == _held)
            return;
        _held = held;
        Group.Alpha = held ? 0f : 1f;
        Group.BlocksRaycasts = !held;
        Dialogue.IsHeld = held;
    }

    // Every frame: a plain loop, which allocates nothing.
    private bool AnyPanelShown()
    {
        foreach (var panel in Panels)
        {
            if (panel.ActiveInHierarchy)
                return true;
        }

        return false;
    }

    // A line shown on another screen or tab than the player's waits for the player to come back to it; one shown
    // before any screen was belongs to none.
    private bool LineAway() =>
        Dialogue is { IsShow: true, Screen: { } line } && line != MenuName.None && (line != Screen || Dialogue.Tab != 0 && Dialogue.Tab != TabNow());

    private int TabNow() => Screen == MenuName.Inventory && Inventory != null ? Inventory.CurrentSection : 0;
}
