/*
 * Hands the injected game services to one controller per cheat page and guards the ways into the
 * overlay. Construct runs each page's Init, stores the build's cheat flag and wires the corner
 * button; after that the button and the F1 check in Update both go through OpenCheatsMenu. One
 * CheatSettings object is shared by the currency, core and wave pages, so they read the same
 * amounts and limits. Enabling and destroying this component are passed on to the core page and
 * the stages page.
 */
using Controllers.Skins;
using Inventory.Behaviors;
using KnowledgeBase;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Controllers.Cheats;

/// <summary>
/// The root of the cheats: it receives the game's services, sets up every page and opens the overlay from its
/// corner button or F1. The game scene builds it only in builds whose settings allow cheats.
/// </summary>
public sealed class CheatsPanelController : Component
{
    internal CheatsMenu? _cheatsMenu;
    internal Button? _cheatsMenuButton;
    internal CurrencyCheatController _currencyCheatController = new();
    internal DailyRewardsCheatController _dailyRewardsCheatController = new();
    internal CoreCheatController _coreCheatController = new();
    internal CoreCycleCheatController _coreCycleCheatController = new();
    internal StagesCheatController _stagesCheatController = new();
    internal InventoryCheatController _inventoryCheatController = new();
    internal CommonCheatController _commonCheatController = new();
    internal EnemyCheatController _enemyCheatController = new();
    internal CheatSettings _cheatSettings = new();
    internal PlayerLevelCheatController _playerLevelCheatController = new();
    private bool _enabledByBuild;

    public CheatsMenu? Menu => _cheatsMenu;

    /// <summary>The comic ids the journal cheat opens; set by the scene from the comics catalogue.</summary>
    public IReadOnlyList<string> ComicIds { get; set; } = [];

    /// <summary>
    /// ComicIds is read once here and handed on, so it has to be set before this runs. The pages'
    /// buttons must be assigned by then too, at least where Init is shown to use null-conditional
    /// wiring: a button that is still null gets no listener.
    /// </summary>
    [Inject]
    public void Construct(GameState gameState, Player player, IReadOnlyList<Currency> currencies, InventoryCheats inventoryCheats,
        LevelContainer levelContainer, BonusController bonusController, ShootController shootController, SkinsDataContainer skinsDataContainer,
        Spawner spawner, TurnManager turnManager, FinishDetector finishDetector, SkillsUpgrades skillsUpgrades,
        StoriesDataContainer storiesDataContainer, IPreferenceStore prefs)
    {
        _currencyCheatController.Init(_cheatSettings, currencies);
        _dailyRewardsCheatController.Init(prefs);
        _coreCheatController.Init(Host, player, bonusController, shootController, _cheatSettings, finishDetector);
        _coreCycleCheatController.Init(gameState, _cheatSettings, turnManager);
        _stagesCheatController.Init(gameState, levelContainer);
        _commonCheatController.Init(Host, prefs, skinsDataContainer, skillsUpgrades, ComicIds, storiesDataContainer);
        _inventoryCheatController.Init(inventoryCheats);
        _enemyCheatController.Init(spawner, turnManager);
        _enabledByBuild = BuildSettings.Instance.IsBuildWithCheats;
        _cheatsMenuButton?.OnClick.AddListener(OpenCheatsMenu);
        _cheatsMenuButton?.SceneObject.SetActive(_enabledByBuild);
        _playerLevelCheatController.Init(player);
    }

    public CoreCheatController Core => _coreCheatController;

    public void OpenCheatsMenu()
    {
        // Checks the build flag again, because this method is public and can be called without the
        // corner button or F1.
        if (_cheatsMenu != null && _enabledByBuild)
            _cheatsMenu.SetState(true);
    }

    /// <summary>
    /// If this happens before Construct, the core page has no shoot controller yet and leaves its
    /// label alone.
    /// </summary>
    protected override void OnEnable() => _coreCheatController.Enable();

    protected override void Update()
    {
        // The menu object stays active until its closing animation ends, so F1 does nothing while
        // it is open or still closing.
        if (_enabledByBuild && Host.Input.GetKeyDown(Key.F1) && _cheatsMenu != null && !_cheatsMenu.SceneObject.ActiveSelf)
            OpenCheatsMenu();
    }

    protected override void OnDestroy() => _stagesCheatController.Dispose();
}
