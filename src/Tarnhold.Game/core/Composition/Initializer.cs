/*
 * Wires the game scene in one pass. The internal fields arrive filled in, InstallBindings
 * registers them in the container, creates the objects of the run between those bindings, and ends
 * with a long series of Initialize calls. What ties the controllers together is that they receive
 * the same instances: one list of wallets, one hero, one GameState, one list of monsters and one
 * pool per kind of drop. The phases build on each other, so the hero comes before the save
 * service, and the save service before the controllers that take it as an argument. Afterwards the
 * component only exposes three of the created objects and forwards pause and quit to the save
 * service.
 */
using Ads.Reward;
using Controllers.Skins;
using Core.Factories;
using Core.Interfaces;
using Core.PlayersLevels;
using Tarnhold.Core.Monsters;
using CoreStats.Services;
using DonateStore;
using Scriptables.Products;
using Inventory.Behaviors;
using Inventory.Interfaces;
using Inventory.Scriptables;
using Inventory.Services;
using Tarnhold.Combat;
using Tarnhold.Economy;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;
using Tarnhold.Ui;
using Tarnhold.Utils;
using Ui.Menu.LevelUp;
using Ui.Menu.StageMenu;
using Tutorials;

namespace Tarnhold.Core;

/// <summary>
/// The game scene's composition root. It runs once while the scene's container installs, before any component
/// receives its collaborators: it creates the run-wide objects, registers every scene controller and settings
/// asset as a single instance, then hands the controllers their collaborators in one fixed order. It also saves
/// the player's progress whenever the application is paused, resumed or quit.
/// </summary>
public sealed class Initializer : Component, IInstaller
{
    /// <summary>
    /// In frames per second, handed to Host.Time as the first step of the install. HeadlessGame
    /// does not depend on it for its pace, since its Step advances a manual clock by its own
    /// FrameSeconds for each frame.
    /// </summary>
    public const int TargetFrameRate = 120;

    // Scene references, set by the scene builder.
    internal IPreferenceStore _prefs = null!;
    /// <summary>
    /// The fields initialised with null! are required, yet nothing here checks them: one left unset
    /// goes into the container as null or fails at its first use in InstallBindings. The nullable
    /// ones may stay unset, and the install then skips their bindings and calls.
    /// </summary>
    internal Localization _localization = null!;
    internal SkinsController _skinsController = null!;
    internal SkinsDataContainer _skinsDataContainer = null!;
    internal SkillsUpgrades _skillsUpgrades = null!;
    internal DonateStoreController _donateStoreController = null!;
    internal DonateStoreMenu? _donateStoreMenu;
    internal SkinsLockerController? _skinsLockerController;
    internal StoreSkinsController? _storeSkinsController;
    internal RewardAd _rewardAd = null!;
    internal ProductItemsContainer _productItemsContainer = null!;
    internal CurrenciesController _currenciesController = null!;
    internal EnergyRestorer _energyRestorer = null!;
    internal WatchAdsForEnergy _watchAdsForEnergy = null!;
    internal RestoreEnergyPanel _restoreEnergyPanel = null!;
    internal BottomShopMenu _bottomShopMenu = null!;
    internal DailyRewardController _dailyRewardController = null!;
    internal DailyRewardsContainer _dailyRewardsContainer = null!;
    internal BossesPoolContainer _bossesPoolContainer = null!;
    /// <summary>
    /// Handed to the SaveController's constructor early in the install, but given its own wallets,
    /// hero and product ids only by the last two statements of InstallBindings.
    /// </summary>
    internal DbStorageSaveController _dbStorageSaveController = null!;
    internal VKRequest _vkRequest = null!;
    internal AppFocusStateController? _appFocusStateController;
    internal Ads.Banner.BannerAd? _bannerAd;
    internal InterfaceManager _interfaceManager = null!;
    internal InputController _inputController = null!;
    internal MainMenu _mainMenu = null!;
    internal GameMenu _gameMenu = null!;
    internal GameoverMenu _gameoverMenu = null!;
    internal PauseMenu _pauseMenu = null!;
    /// <summary>
    /// Starts with a desktop implementation, so the scene builder needs to set it only to replace
    /// that. A replacement must be in place before InstallBindings binds it.
    /// </summary>
    internal IDeviceFacts _deviceFacts = new DesktopDeviceFacts();
    internal IFieldSettings _fieldSettings = null!;
    internal FieldController _fieldController = null!;
    internal PlayerDataSettings _playerDataSettings = null!;
    internal PlayerLevelSettings _playerLevelSettings = null!;
    internal ExpByLevelSettings _expByLevelSettings = null!;
    internal BonusController _bonusController = null!;
    internal SkillMenu _skillMenu = null!;
    internal PlayerView _playerView = null!;
    internal BallsController _ballsController = null!;
    internal ShootController _shootController = null!;
    internal LevelContainer _levelContainer = null!;
    internal MonstersSettings _monstersSettings = null!;
    /// <summary>
    /// Has a usable instance from the start, unlike the null! fields around it. Its Settings are
    /// read during the install, when the blocker spawner is initialised, so a different container
    /// has to be assigned before then.
    /// </summary>
    internal BlockersSettingsContainer blockersSettingsContainer = new();
    internal BattleObjects _battle = null!;
    internal ItemsInfoContainer _itemsInfoContainer = null!;
    internal InventoryObjects _inventory = null!;
    internal PlayerHealthController _playerHealthController = null!;
    internal PlayerResurrectionController _playerResurrectionController = null!;
    internal SelectStageMenu _selectStageMenu = null!;
    internal LevelUpMenu _levelUpMenu = null!;
    internal KnowledgeBase.KnowledgeBaseBuilder.Parts _knowledgeBase = null!;
    internal KnowledgeBase.StoriesDataContainer _storiesDataContainer = new();
    internal global::Controllers.Cheats.CheatsBuilder.Parts? _cheats;
    internal TutorialObjects? _tutorial;
    internal GameOverController _gameOverController = null!;
    internal RewardController _rewardController = null!;
    /// <summary>
    /// Never bound in the container here; its one use is as an argument to the game-over
    /// controller, which receives null when the scene has no combo controller.
    /// </summary>
    internal BallsComboHitController? _combo;

    /// <summary>
    /// Stays null until InstallBindings reaches the save service, which is why the pause and quit
    /// handlers call it with a null check: an application event before that point saves nothing
    /// instead of throwing.
    /// </summary>
    private SaveController? _saveController;

    /// <summary>The run's hub this root created; null until the scene has installed.</summary>
    public GameState? GameState { get; private set; }

    /// <summary>The save service this root created; null until the scene has installed.</summary>
    public SaveController? SaveController => _saveController;

    /// <summary>Makes the balls of every kind; null until the scene has installed.</summary>
    public BallsFactory? BallsFactory { get; private set; }

    /// <summary>
    /// Expects the scene references to be set already. The order of the body matters: objects are
    /// bound before they are resolved and created before they are passed on. A second run would
    /// create a second set of wallets, a second hero and a second save service and overwrite the
    /// properties, while whoever got the first set would keep it.
    /// </summary>
    public void InstallBindings(DiContainer container)
    {
        Host.Time.TargetFrameRate = TargetFrameRate;
        // The time service is process-wide and can already hold a server time when this scene
        // installs; in that case it is left untouched.
        if (!TimeService.IsTimeGettedFromServer)
            TimeService.InitializeTime();

        container.BindInstance(_prefs);
        container.BindInstance(_localization);
        container.Bind<IDeviceFacts>().FromInstance(_deviceFacts);
        GameSettingsManager.Initialize(new ScreenDisplay(Host.Screen), _prefs);

        // Monsters and blockers never share a list; both lists finish their removals on the frame tick.
        var monsters = new MonstersContainer(_prefs);
        var blockers = new MonstersContainer(_prefs);
        // Both lists are of the same class, so the interface is what tells them apart: asking for
        // IMonstersContainer gives the monsters and asking for IBlockersContainer gives the
        // blockers. Swapping the two instances would still compile.
        container.Bind<IMonstersContainer>().FromInstance(monsters);
        container.BindTickable(monsters);
        container.Bind<IBlockersContainer>().FromInstance(blockers);
        container.BindTickable(blockers);
        // The factory receives the container itself and not finished collaborators, so it can be
        // bound here, ahead of most of the other bindings.
        container.Bind<IItemEffectBehaviourFactory>().FromInstance(new ItemEffectBehaviourContainerFactory(container)); // (4)
        container.Bind<GameState>().AsSingle().NonLazy();
        // Resolving builds the hub on the spot, so whatever its construction needs must be bound
        // above this line. As it is registered as single, components injected later get this same
        // object, which the Initialize calls below also receive.
        var gameState = container.Resolve<GameState>();
        GameState = gameState;

        // Call this once per install and share the result. Each call makes new Currency objects
        // from the stored amounts, so a second list would hold separate wallets that miss whatever
        // is earned or spent through the first. With nothing stored, the amounts are 0 money, 0
        // crystals and 30 energy.
        var currencies = GetCurrencies();

        container.Bind<Spawner>().AsSingle().NonLazy();
        // Goes through the Spawner registered above, so placing blockers and spawning use one
        // object and not two with separate state.
        container.Bind<IBlockerPlacer>().FromMethod(c => c.Resolve<Spawner>(), cached: true);
        container.Bind<Mover>().AsSingle().NonLazy();
        container.Bind<IMonstersFactory>().To<MonstersFactory>().AsSingle().NonLazy();
        container.Bind<GlobalModifiers>().AsSingle().NonLazy();
        container.Bind<Field>().FromFactory<FieldFactory>().AsCached();
        container.Bind<IFieldSettings>().FromInstance(_fieldSettings);
        container.BindInstance(_fieldController);
        container.BindInstance(_skinsController);
        container.BindInstance(_skinsDataContainer);
        // An optional controller is bound only when the scene has one. Without it the container
        // has no binding for its type at all, which is different from a binding that yields null.
        if (_skinsLockerController != null)
            container.BindInstance(_skinsLockerController);
        if (_storeSkinsController != null)
            container.BindInstance(_storeSkinsController);
        container.BindInstance(_skillsUpgrades);
        container.BindInstance(_donateStoreController);
        if (_donateStoreMenu != null)
            container.BindInstance(_donateStoreMenu);
        container.BindInstance(_rewardAd);
        container.BindInstance(_productItemsContainer);
        // Binding offers this asset to others; queueing it also has the container inject the
        // asset's own dependencies. The items info container further down gets the same two steps.
        container.QueueForInject(_productItemsContainer);
        container.BindInstance(_currenciesController);
        container.BindInstance(_energyRestorer);
        container.BindInstance(_watchAdsForEnergy);
        container.BindInstance(_restoreEnergyPanel);
        container.BindInstance(_bottomShopMenu);
        container.BindInstance(_dailyRewardController);
        container.BindInstance(_dailyRewardsContainer);
        if (_bannerAd != null)
            container.BindInstance(_bannerAd);
        container.BindInstance(_bossesPoolContainer);
        container.BindInstance(_dbStorageSaveController);
        container.BindInstance(_vkRequest);
        // The three persistent wallets are registered as a sequence, so a component must ask for a
        // collection of Currency to get them. Asking for one Currency gives the coins of the
        // current run, bound further down.
        container.BindSequence<Currency>(currencies);
        container.BindInstance(_inputController);
        container.BindInstance(_interfaceManager);
        container.BindInstance(_mainMenu);
        container.BindInstance(_gameMenu);
        container.BindInstance(_gameoverMenu);
        container.BindInstance(_pauseMenu);
        container.BindInstance(_playerDataSettings);
        container.BindInstance(_playerLevelSettings);
        container.BindInstance(_expByLevelSettings);
        container.BindInstance(_bonusController);
        container.BindInstance(_skillMenu);
        // Item effects tune the drops, the skill roulette and the hits behind monsters through these faces.
        container.Bind<global::Inventory.Interfaces.IHeartDropTuning>().FromInstance(_battle.HpSpawner);
        // The coin spawner is bound here under a narrow interface and again below under its own
        // type. Both lead to the same object, so what an item effect tunes is what the spawner
        // uses; the heart spawner is bound in the same way.
        container.Bind<global::Inventory.Interfaces.ICoinDropTuning>().FromInstance(_battle.MoneySpawner);
        container.Bind<global::Inventory.Interfaces.ISkillDropChances>().FromInstance(_skillMenu.ScrollBonusContainer!);
        container.Bind<global::Inventory.Interfaces.IMonsterViewResolver>().FromInstance(new MonsterViewResolver());
        container.BindInstance(_itemsInfoContainer);
        _inventory.Bind(container);

        // The hero reads its level from a loaded snapshot, so it is made before the save service lets that go.
        var player = new Player(_playerDataSettings, currencies, _skillsUpgrades, _playerLevelSettings, _expByLevelSettings,
            _bonusController, _prefs);
        container.BindInstance(player);
        // Registers the hero's own ball container, so a component that needs only the balls does
        // not have to take the whole Player. The balls controller, the balls factory and the bonus
        // controller are handed this same object below.
        container.BindInstance(player.BallContainer);
        container.QueueForInject(_itemsInfoContainer);                                                  // (9)
        container.BindInstance(_playerView);
        container.BindInstance(_levelContainer);
        container.BindInstance(_monstersSettings);
        container.BindInstance(blockersSettingsContainer);
        container.BindInstance(_ballsController);
        container.BindInstance(_shootController);
        container.BindInstance(_battle.FinishDetector);
        container.BindInstance(_battle.TurnManager);
        container.BindInstance(_battle.MonstersController);
        container.BindInstance(_battle.TooltipsSystem);
        container.BindInstance(_battle.BallsReturner);
        container.BindInstance(_battle.SaveCycleController);
        container.BindInstance(_playerHealthController);
        container.BindInstance(_playerResurrectionController);
        container.BindInstance(_battle.DungeonStructureGenerator);
        container.BindInstance(_battle.LevelDesignController);
        container.BindInstance(_battle.RoomTransitionController);
        container.BindInstance(_gameOverController);
        // The same controller a second time, under the interface through which the reward
        // multiplier is tuned, so a change made there reaches the controller that ends the run.
        container.Bind<IRewardMultiplierTuning>().FromInstance(_gameOverController);
        container.BindInstance(_rewardController);
        container.BindInstance(_selectStageMenu);
        container.BindInstance(_levelUpMenu);
        container.BindInstance(_knowledgeBase.Menu);
        container.BindInstance(_knowledgeBase.Controller);
        container.Bind<global::Controllers.Spawners.IExpSpawner>().FromInstance(_knowledgeBase.ExpSpawner);
        container.BindInstance(_storiesDataContainer);
        if (_cheats != null)
            container.BindInstance(_cheats.InventoryCheats);
        container.BindInstance(_battle.BonusSpawner);
        container.BindInstance(_battle.Gate);
        container.BindInstance(_battle.PlayerMover);
        container.BindInstance(_battle.MoneySpawner);
        container.BindInstance(_battle.HpSpawner);
        container.Bind<BlockerSpawner>().FromInstance(_battle.BlockerSpawner);
        container.Bind<IBlockerViewSpawner>().FromInstance(_battle.BlockerSpawner);
        if (_skillMenu.ScrollBonusContainer is { } scrolls)
            container.BindInstance(scrolls);
        _tutorial?.Bind(container);
        _playerView.Initialize(player);
        // Runs ahead of the numbered calls below because the save service, created next, takes
        // this controller as an argument; by then it already has its products and the hero.
        _donateStoreController.Initialize(_productItemsContainer, player);                              // (10)

        // Must come after the hero is made and before the Initialize calls that take it. The
        // spread copies the list but not the wallets in it, so the save service sees the current
        // amounts, while adding a wallet to the original list later would not reach it.
        _saveController = new SaveController(
            _skinsDataContainer,
            _skillsUpgrades,
            [.. currencies],
            _skinsController,
            _donateStoreController,
            _bossesPoolContainer,
            _dbStorageSaveController,
            _prefs);
        // This method does not bind the save service in the container. Code that is not handed it
        // as an argument reaches it through this process-wide provider or through the
        // SaveController property.
        SaveControllerProvider.Initialize(_saveController);
        // Cloud saving is optional: without an instance at this moment nothing is assigned.
        // Otherwise it gets its own list of the same wallet objects.
        if (CloudSaveManager.Instance is { } cloudSave)
            cloudSave.Currencies = [.. currencies];

        // These two pools work from the scene directly, while the coin, heart and bonus pools
        // below get the Instantiate method of this class as their way to make an object.
        var monsterPool = new PoolServices<MonsterView>(Scene);
        var blockerPool = new PoolServices<BlockerView>(Scene);
        container.BindInstance(monsterPool);
        container.BindInstance(blockerPool);

        // The coins of the current run; the only wallet registered as a single Currency.
        var runMoney = new Currency(CurrencyType.Money, 0, _prefs);
        var moneyPool = new PoolServices<MoneyView>(Instantiate);
        var hpPool = new PoolServices<HPView>(Instantiate);
        var bonusPool = new PoolServices<BonusView>(Instantiate);
        container.BindInstance(moneyPool);
        container.BindInstance(hpPool);
        container.BindInstance(bonusPool);
        // This wallet has the type Money too, but it is not in the currencies list. A lookup by
        // type in that list therefore still finds the persistent money, and the two amounts stay
        // apart; adding this one to the list would make such lookups ambiguous.
        container.BindInstance(runMoney);
        // The property is set from here on, but the factory gets its monsters, balls, hero and
        // launchers only in step 4 below. The bonus controller receives it in step 18, after that.
        BallsFactory = new BallsFactory();
        var activatedBonusesFactory = new ActivatedBonusesFactory();

        // The controllers' initialisation, in the composition order (the numbers of the full order in brackets).
        _battle.StageController.Initialize(gameState, _levelContainer, _prefs);                        // (1)
        _ballsController.Initialize(player.BallContainer, gameState, player);                          // (2)
        activatedBonusesFactory.Initialize(player);                                                    // (3)
        BallsFactory.Initialize(monsters, player.BallContainer, player, _battle.RocketLauncher,
            _battle.LaserActivator, _battle.DeathActivator, _battle.LightingActivator);                 // (4)
        _gameOverController.Initialize(player, monsters, gameState, runMoney, _battle.TurnManager, _bonusController,
            _levelContainer, _saveController, _rewardController, _rewardAd, _battle.SaveCycleController, _inventory.Actions,
            _bossesPoolContainer, _combo, _skillMenu, _skillsUpgrades, _playerResurrectionController, _prefs); // (5)
        // Passes the method as a delegate, so the room transition can end the level without a
        // reference to the game-over controller.
        _battle.RoomTransitionController.WinLevel = _gameOverController.WinLevel;
        var dungeon = _battle.DungeonStructureGenerator;
        // The lambda reads the flag each time it is called and not now, so the answer follows the
        // dungeon as the run goes on.
        _gameOverController.IsStageRun = () => dungeon.IsFirstStageRun;
        // The generator counts floors and rooms from 0, and the + 1 turns them into numbers that
        // start at 1. Floor 0 and room 2 in a dungeon of 5 floors give (1, 3, 5). The last value
        // is already a count and needs no shift.
        _gameOverController.DungeonRoom = () => (dungeon.CurrentFloor + 1, dungeon.CurrentRoom + 1, dungeon.Floors.Floors.Count);
        _pauseMenu.SetNextLevel = _gameOverController.SetNextLevel;
        _pauseMenu.DisposeRemoveMonsterContainer = _gameOverController.DisposeRemoveMonsterContainer;
        // Assigned only if nothing is set yet, so a handler given to the pause menu before the
        // install is kept. The two assignments above replace whatever was there.
        _pauseMenu.DestroyEquippedDisposableItem ??= _inventory.Actions.DestroyEquippedDisposableItem;
        _battle.MonstersSpawner.Initialize(_monstersSettings.Settings, monsterPool);                   // (6)
        _battle.BlockerSpawner.Initialize(blockersSettingsContainer.Settings, blockerPool);            // (7)
        // The pool passes a template name, which this factory ignores, since an experience orb is
        // built in code and not from a registered template.
        _knowledgeBase.ExpSpawner.Initialize(new PoolServices<Tarnhold.View.ExpView>(_ => KnowledgeBase.KnowledgeBaseBuilder.CreateExpOrb(Scene))); // (8)
        _interfaceManager.Initialize(gameState);                                                       // (9)
        _currenciesController.Initialize(currencies);                                                  // (10)
        _energyRestorer.Initialize(Wallet(currencies, CurrencyType.Energy));                           // (11)
        _gameMenu.Initialize(runMoney, gameState, _battle.TurnManager, monsters);                      // (12)
        _bottomShopMenu.Initialize(_skillsUpgrades, Wallet(currencies, CurrencyType.Money), _saveController); // (13)
        _pauseMenu.Initialize(_skillMenu, _battle.TurnManager, currencies.First(c => c.Type == CurrencyType.Money),
            currencies.First(c => c.Type == CurrencyType.Energy), _skillsUpgrades);                    // (14)
        _battle.MoneySpawner.Initializer(monsters, gameState, moneyPool);                              // (15)
        // Shares the pool with the spawner above, so both work on the same coins, and pays into
        // the run's wallet, not the persistent one. The heart spawner and collector share hpPool
        // in the same way.
        _battle.MoneyCollector.Initialize(runMoney, moneyPool);                                        // (16)
        _battle.BonusSpawner.Initialize(bonusPool);                                                    // (17)
        _bonusController.Initialize(player.BallContainer, BallsFactory, gameState, activatedBonusesFactory, bonusPool,
            player, _playerDataSettings);                                                              // (18)
        _battle.RocketLauncher.Initialize(monsters);                                                   // (19)
        _battle.HpSpawner.Initialize(monsters, gameState, hpPool, _battle.TurnManager);               // (20)
        _battle.HpCollector.Initialize(player, hpPool);                                                // (21)
        _shootController.Initialize(gameState, player);                                                // (22)
        _battle.BallsReturner.Initialize(_ballsController, _shootController, _battle.MonstersController, gameState); // (23)
        _selectStageMenu.Initialize(_monstersSettings);                                               // (24)
        _battle.FieldView.Initialize();                                                                // (25)
        // Set before Initialize, so the menu has its mover from the start. Mover is registered as
        // single, so this is the instance other components are injected with.
        _mainMenu.Mover = container.Resolve<Mover>();
        _mainMenu.Initialize(currencies.First(c => c.Type == CurrencyType.Energy));                                                       // (26)
        _watchAdsForEnergy.Initialize(Wallet(currencies, CurrencyType.Energy));                        // (27)
        _restoreEnergyPanel.Initialize(Wallet(currencies, CurrencyType.Energy), Wallet(currencies, CurrencyType.Crystals), gameState); // (28)
        _tutorial?.InitializeStartLevelBlocks(_levelContainer, gameState);                            // (29)
        // The pattern gives the lambda below a local that is known not to be null. Without a
        // tutorial, IsGuidedRun on the game-over controller is left as it was.
        if (_tutorial is { } tutorial)
        {
            tutorial.WatchGuidedRun(gameState);
            _gameOverController.IsGuidedRun = () => tutorial.IsGuidedRun;
        }
        _rewardController.Initialize(currencies, _prefs);                                              // (30)
        _skinsLockerController?.Initialize(gameState, _skinsController, _skinsDataContainer);           // (31)
        // The loot box opener is optional: TryResolve lets the install go on when no binding for
        // it exists, whereas Resolve would fail.
        _dailyRewardController.Initialize(Wallet(currencies, CurrencyType.Money), Wallet(currencies, CurrencyType.Crystals),
            _dailyRewardsContainer, _skinsController, _productItemsContainer, container.TryResolve<ILootBoxOpener>()); // (32)
        _appFocusStateController?.Initialize(gameState);                                              // (33)
        _tutorial?.InitializeMoneyRules(Wallet(currencies, CurrencyType.Money));                       // (34)
        _tutorial?.InitializeMonsterRules(monsters);                                                   // (35)
        // Set before Initialize, so the ids are there when it runs. The list is a snapshot: a
        // product added to the container later is not in it.
        _dbStorageSaveController.ProductIds = [.. _productItemsContainer.Products.Select(p => p.ProductId)];
        _dbStorageSaveController.Initialize([.. currencies], _skinsDataContainer, _levelContainer, player, _prefs); // (36)
    }

    /// <summary>
    /// Has the shape the pools expect, a template name in and a new scene object out. The scene is
    /// looked up at each call, not when the pool is created.
    /// </summary>
    private SceneObject Instantiate(string template) => Scene.Instantiate(template);

    /// <summary>The persistent wallets, Money, Crystals and Energy in that order, read from the preference store.</summary>
    public List<Currency> GetCurrencies() =>
    [
        new(CurrencyType.Money, _prefs.GetInt(nameof(CurrencyType.Money), 0), _prefs),
        new(CurrencyType.Crystals, _prefs.GetInt(nameof(CurrencyType.Crystals), 0), _prefs),
        new(CurrencyType.Energy, _prefs.GetInt(nameof(CurrencyType.Energy), 30), _prefs),
    ];

    /// <summary>
    /// Returns the first wallet of the type and throws InvalidOperationException if there is none.
    /// The list from GetCurrencies holds each of its three types once, so asking for Energy passes
    /// over Money and Crystals and returns the third entry.
    /// </summary>
    private static Currency Wallet(List<Currency> currencies, CurrencyType type) => currencies.First(c => c.Type == type);

    // Saving happens both when the game goes to the background and when it comes back.
    protected override void OnApplicationPause(bool paused) => _saveController?.Save();

    /// <summary>
    /// Covers an exit with no pause before it. When a pause did come first, the progress is simply
    /// saved once more.
    /// </summary>
    protected override void OnApplicationQuit() => _saveController?.Save();
}
