using System.Numerics;
using Ads.Reward;
using Controllers.Skins;
using DonateStore;
using Inventory.Behaviors;
using Tarnhold.Combat;
using Tarnhold.Economy;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;
using Tarnhold.Ui;
using View.FX;
using Ui.Menu.LevelUp;
using Ui.Menu.StageMenu;
using Tutorials;

namespace Tarnhold.Core;

/// <summary>
/// Composes the game scene: the scene's objects and settings, then its container, whose installer is the
/// <see cref="Initializer"/>. Everything is wired before any component of the scene wakes.
/// </summary>
public static class GameSceneBuilder
{
    public const string SceneName = "game";

    public static void Register(GameHost host, GameServices services)
    {
        CollisionLayers.Register();
        BlockViewTemplate.Register(host.Templates);
        BallViewTemplates.Register(host.Templates);
        MonsterViewTemplates.Register(host.Templates);
        BlockerViewTemplates.Register(host.Templates, services.Data.BlockersSettingsContainer.Settings);
        EffectViewTemplates.Register(host.Templates);
        AimGuide.Register(host.Templates);
        host.Scenes.Register(SceneName, scene => Build(scene, services), Prepare);
    }

    /// <summary>
    /// Spreads the scene's preparation over a few frames so the loading bar and its first tip are seen; the
    /// heavy work (art, sounds, data) was done at start-up.
    /// </summary>
    private static IEnumerable<float> Prepare()
    {
        const int Steps = 24;
        for (var i = 1; i <= Steps; i++)
            yield return i / (float)Steps;
    }

    /// <summary>Builds the scene's content; returns the composition root for callers (and tests) that want it.</summary>
    public static Initializer Build(Scene scene, GameServices services)
    {
        using var _ = scene.BeginBuild();
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#1E2233");

        // The grid is centred on x 0: the aiming cone is measured from there.
        var settings = services.Data.FieldSettings;
        var origin = new Vector2(-(settings.Width - 1) / 2f * settings.BlockSize, 0f);
        var field = scene.CreateObject("Field");
        field.Transform.LocalPosition = origin;
        var fieldController = field.AddComponent<FieldController>();
        field.AddComponent<CoordinateConverter>();
        var fitter = camera.AddComponent<FieldCameraFitter>();
        fitter.FieldController = fieldController;
        // Room above the grid for the gate's picture and its health bar.
        fitter.TopReserve = 2f;

        // The battle builder stands the hero under the grid's middle column, in the strip the camera keeps free.
        var hero = HeroViewBuilder.Create(scene, field);

        var controllers = scene.CreateObject("Controllers");
        var menus = GameMenusBuilder.Build(scene);
        if (AccountOptions.For(services, BuildSettings.Instance) is { } account)
            PlaceLoginPanel(scene, services, account, menus.SettingsMenu.SettinsMenuMobile!);
        var upgradeShop = UpgradeShopBuilder.Build(scene, menus.InputController, services.Prefs);
        menus.InterfaceManager.SetMenus([.. menus.InterfaceManager.Menus, upgradeShop]);

        var root = scene.CreateObject("Initializer").AddComponent<Initializer>();
        root._prefs = services.Prefs;
        root._localization = services.Localization;
        root._skinsController = controllers.AddComponent<SkinsController>();
        root._donateStoreController = controllers.AddComponent<DonateStoreController>();
        root._rewardAd = controllers.AddComponent<RewardAd>();
        root._donateStoreController._rewardAd = root._rewardAd;
        root._donateStoreController._prefs = services.Prefs;
        PurchasePanelsBuilder.Build(scene, root._donateStoreController);
        root._bottomShopMenu = upgradeShop;
        root._dailyRewardController = controllers.AddComponent<DailyRewardController>();
        root._dailyRewardController.Prefs = services.Prefs;
        Economy.Notifications.NotificationsBuilder.Add(controllers, root._dailyRewardController);
        root._dailyRewardsContainer = services.Data.DailyRewardsContainer;
        root._productItemsContainer = services.Data.ProductItemsContainer;
        var store = StoreScreenBuilder.Build(scene, menus.InputController, root._donateStoreController, root._productItemsContainer,
            services.Prefs, services.Data.ItemsInfoContainer);
        root._donateStoreMenu = store.Menu;
        menus.InterfaceManager.AddMenu(store.Menu);
        root._skinsLockerController = SkinsLockerBuilder.Build(scene, menus.InputController, services.Prefs);
        menus.InterfaceManager.AddMenu(root._skinsLockerController._skinsLockerMenu!);
        root._currenciesController = controllers.AddComponent<CurrenciesController>();
        root._energyRestorer = controllers.AddComponent<EnergyRestorer>();
        root._energyRestorer.Prefs = services.Prefs;
        root._watchAdsForEnergy = EnergyPanelsBuilder.BuildWatchAdsForEnergy(scene, menus.InputController, root._rewardAd, services.Prefs);
        root._restoreEnergyPanel = EnergyPanelsBuilder.BuildRestoreEnergyPanel(scene, menus.InputController);
        root._dbStorageSaveController = controllers.AddComponent<DbStorageSaveController>();
        root._vkRequest = controllers.AddComponent<VKRequest>();
        root._vkRequest.Web = services.Web;
        root._vkRequest.ServerUrl = BackendEndpoints.Resolve(BuildSettings.Instance.BackendUrl, BackendEndpoints.VkSecureScript);
        root._appFocusStateController = controllers.AddComponent<AppFocusStateController>();
        controllers.AddComponent<GlobalEventsController>();
        controllers.AddComponent<Logging.EventLoggerInstaller>();
        if (BuildSettings.Instance.AdsOn)
            root._bannerAd = Ads.Banner.BannerAdSetup.Place(controllers);
        root._skinsDataContainer = services.Data.SkinsDataContainer.Copy();
        var atlas = controllers.AddComponent<PitAtlasInitializer>();
        atlas.PitView = hero;
        root._skinsController.SetUp(root._skinsDataContainer, services.Prefs, hero, atlas);
        root._storeSkinsController = SkinOfferBuilder.Build(store, root._donateStoreController, root._skinsController,
            root._skinsDataContainer, root._rewardAd, services.Prefs);
        root._storeSkinsController._localization = services.Localization;
        ProductOfTheDayBuilder.Build(store, root._productItemsContainer, services.Prefs);
        root._skillsUpgrades = services.Data.SkillsUpgrades;
        controllers.AddComponent<UpgradesController>();
        root._bonusController = controllers.AddComponent<BonusController>();
        root._skillMenu = SkillMenuBuilder.Build(scene, menus.InputController);
        menus.InterfaceManager.AddMenu(root._skillMenu);
        root._bonusController.SkillMenu = root._skillMenu;
        root._playerDataSettings = services.Data.PlayerDataSettings;
        root._playerLevelSettings = services.Data.PlayerLevelSettings;
        root._expByLevelSettings = services.Data.ExpByLevelSettings;
        root._bossesPoolContainer = services.Data.BossesPoolContainer.AttachPreferences(services.Prefs);
        root._interfaceManager = menus.InterfaceManager;
        root._inputController = menus.InputController;
        root._mainMenu = menus.MainMenu;
        root._gameMenu = menus.GameMenu;
        root._gameoverMenu = menus.GameoverMenu;
        root._pauseMenu = menus.PauseMenu;
        menus.GameMenu.MonstersSettings = services.Data.MonstersSettings;
        menus.MainMenu.LevelContainer = services.Data.LevelContainer;
        menus.MainMenu.MonstersSettings = services.Data.MonstersSettings;
        root._fieldController = fieldController;
        root._playerView = hero;

        var spawner = controllers.AddComponent<BallsSpawner>();
        spawner.BallTemplates = BallViewTemplates.All;
        spawner.ParrentTransform = scene.CreateObject("Balls");
        var balls = controllers.AddComponent<BallsController>();
        balls.BallsGenerator = spawner;
        balls.PlayerView = hero;
        var shoot = scene.CreateObject("ShootController").AddComponent<ShootController>();
        shoot.PlayerDataSettings = services.Data.PlayerDataSettings;
        shoot.TraectoryBuilder = AimGuide.Build(scene.CreateObject("AimGuide"));
        shoot.BallsController = balls;
        shoot.PlayerView = hero;
        camera.AddComponent<CameraShaker>();
        root._ballsController = balls;
        root._shootController = shoot;
        menus.GameMenu.ShootController = shoot.SceneObject;
        root._levelContainer = services.Data.LevelContainer;
        root._monstersSettings = services.Data.MonstersSettings;
        root.blockersSettingsContainer = services.Data.BlockersSettingsContainer;
        root._battle = BattleSceneBuilder.Build(scene, BattleLayout.From(settings, origin), new BattleCollaborators
        {
            Hero = hero,
            Shoot = shoot,
            Balls = balls,
            Bonus = root._bonusController,
            Levels = services.Data.LevelContainer,
            Floors = services.Data.FloorsContainer,
            Field = fieldController,
        });
        root._bonusController.FinishDetector = root._battle.FinishDetector;
        LaunchCountdown.Attach(hero, shoot, root._battle.FinishDetector, balls);
        menus.MainMenu.TurnManager = root._battle.TurnManager;
        BattleEffectsBuilder.Build(scene, hero, shoot, root._bonusController, root._battle.MonstersController);
        (root._playerHealthController, root._playerResurrectionController) = HeroHealthBuilder.Build(scene, hero, camera,
            root._battle.SaveCycleController, root._battle.MonstersController, services.Localization, services.Prefs);
        // The mid-run save records whether the one-time heal is still to come.
        var health = root._playerHealthController;
        root._battle.SaveCycleController.CanOneTimeRestorationHealth = () => health.CanOneTimeRestorationHealth;
        root._battle.HpSpawner.HPSpawnSettings = services.Data.HPSpawnSettings;
        menus.PauseMenu.SaveCycleController = root._battle.SaveCycleController;
        root._gameOverController = GameOverScreenBuilder.Build(controllers, menus.GameoverMenu, root._battle.Gate,
            services.Data.GameOverData, services.Localization);
        // The stage's chests fill the main menu's middle where no stage preview stands (the dungeon build).
        root._rewardController = RewardTrack.Build(menus.MainMenu, RewardTrack.DefaultChests);
        MainMenuBuilder.PlaceRewardTrack(menus.MainMenu, RectTransform.Of(root._rewardController.SceneObject));
        menus.MainMenu.RewardTrack = root._rewardController.SceneObject;
        root._combo = controllers.AddComponent<BallsComboHitController>();
        root._combo.FinishDetector = root._battle.FinishDetector;
        root._combo.ComboPanel = menus.GameMenu.ComboPanel;
        root._combo.Counter = menus.GameMenu.ComboCounter;
        root._combo.YHidePosition = menus.GameMenu.ComboHiddenY;
        root._combo.YShowPositionPortrait = root._combo.YShowPositionHorizontal = menus.GameMenu.ComboShownY;
        var speedUp = controllers.AddComponent<BallsSpeedByTimeUpper>();
        speedUp.ShootController = shoot;
        speedUp.BallsController = balls;
        speedUp.FinishDetector = root._battle.FinishDetector;
        root._battle.TurnManager.TimeElapsed = menus.GameMenu.TimeElapsedLabel;
        // One label names where the run is: the stage in stage mode, the floor, biome and room in the dungeon.
        root._battle.TurnManager.CurrentDungeonDataText = menus.GameMenu.StageLabel;
        root._battle.DungeonStructureGenerator.DebugLabel = menus.GameMenu.StageLabel;
        root._battle.DungeonStructureGenerator.Prefs = services.Prefs;
        root._battle.DungeonStructureGenerator.Localization = services.Localization;
        menus.PauseMenu.TraectoryBuilder = shoot.TraectoryBuilder;
        root._selectStageMenu = StageMenuBuilder.Build(scene, menus.InputController, root._battle.TooltipsSystem);
        menus.InterfaceManager.AddMenu(root._selectStageMenu);
        root._levelUpMenu = LevelUpMenuBuilder.Build(scene);
        menus.InterfaceManager.AddMenu(root._levelUpMenu);
        root._knowledgeBase = KnowledgeBase.KnowledgeBaseBuilder.Build(scene, menus.InputController);
        menus.InterfaceManager.AddMenu(root._knowledgeBase.Menu);
        root._storiesDataContainer = services.Data.StoriesDataContainer;
        // The cheats exist only in builds that allow them; other builds carry none of their pages.
        if (BuildSettings.Instance.IsBuildWithCheats)
        {
            root._cheats = global::Controllers.Cheats.CheatsBuilder.Build(scene, menus.InputController, shoot, root._battle.Gate);
            root._cheats.Panel._dailyRewardsCheatController._dailyRewardController = root._dailyRewardController;
        }
        root._fieldSettings = services.Data.FieldSettings;
        root._itemsInfoContainer = services.Data.ItemsInfoContainer;
        root._inventory = InventoryObjects.Create(scene, global::Inventory.UI.InventoryScreenBuilder.Build(scene, menus.InputController));
        WireMenus(root, menus, services);
        BuildHud(scene, root, services);
        // Losing focus pauses a run only while its pause button shows, and not under a boss introduction or a room change.
        root._appFocusStateController.PauseButton = menus.GameMenu.PauseButton?.SceneObject;
        root._appFocusStateController.PauseBlockers =
            [.. new[] { menus.GameMenu.CoreBossPopUp?.SceneObject, root._battle.RoomTransitionController.CoverImage?.SceneObject }.OfType<SceneObject>()];
        menus.InterfaceManager.AddMenu(root._inventory.Screen!.Menu);
        menus.InterfaceManager.AddMenu(root._inventory.Screen.MergeMenu!);
        var recognition = FollowTheWindowsShape(scene, root, menus);
        // Every wallet view any screen above made (the store's and the upgrade shop's headers) follows its wallet.
        foreach (var view in scene.FindObjectsOfType<CurrencyView>(includeInactive: true))
            root._currenciesController.AddView(view);

        // Last, so the scenarios and the button locks find every screen made above.
        root._tutorial = TutorialObjects.Create(scene, services, recognition);
        CoverTheTutorial(root._tutorial.Views, root, menus);
        new SceneContext(scene, root).Run();
        return root;
    }

    // The screens that keep a portrait and a landscape set follow the window's shape as it changes, not only the
    // shape the window had when the scene was built.
    private static AspectRatioRecognition FollowTheWindowsShape(Scene scene, Initializer root, GameMenus menus)
    {
        var shape = scene.CreateObject("ScreenShape");
        var recognition = shape.AddComponent<AspectRatioRecognition>();
        recognition.ChangeableScreens.Add(menus.MainMenu.GetComponent<MainMenuScreen>()!);
        var daily = shape.AddComponent<DailyRewardsMenuScreen>();
        daily.Menu = menus.SmallMenus.DailyRewards;
        recognition.ChangeableScreens.Add(daily);
        var inventory = shape.AddComponent<InventoryMenuScreen>();
        inventory.Menu = root._inventory.Screen!.Menu;
        recognition.ChangeableScreens.Add(inventory);
        var merge = shape.AddComponent<MergeItemsMenuScreen>();
        merge.Menu = root._inventory.Screen.MergeMenu;
        recognition.ChangeableScreens.Add(merge);
        var skins = shape.AddComponent<SkinsLockerMenuScreen>();
        skins.Menu = root._skinsLockerController?._skinsLockerMenu;
        recognition.ChangeableScreens.Add(skins);
        recognition.ChangeableScreens.Add(menus.PauseMenu.GetComponent<PlacedScreen>()!);
        recognition.ChangeableScreens.Add(menus.GameMenu.GetComponent<GameMenuScreen>()!);
        // The stage select and the upgrade shop show one of two built twins; they only swap which one.
        Twins(shape, recognition, root._selectStageMenu._portraitContent?.SceneObject, root._selectStageMenu._landscapeContent?.SceneObject);
        Twins(shape, recognition, root._bottomShopMenu._bottomShopMenuPortrait?.SceneObject, root._bottomShopMenu._bottomShopMenuHorizontal?.SceneObject);
        return recognition;
    }

    // The panels that open over a screen without changing the tab: the tutorial's line waits while one is up, so
    // it never lies over the panel nor takes its presses. The settings (language, window) stay at hand through the
    // tutorial's dims, and the guide comes back when they close.
    private static void CoverTheTutorial(TutorialViews tutorial, Initializer root, GameMenus menus)
    {
        var main = menus.MainMenu;
        foreach (var button in new[] { main.SettingsButton, main.SettingsButtonP }.OfType<Button>().Distinct())
            tutorial.OpenControls.Add(RectTransform.Of(button.SceneObject));
        var covers = tutorial.Covers;
        SceneObject?[] panels =
        [
            main.SettingsMenu?.SceneObject, main.RateUsMenu?.SceneObject, main.DailyRewardMenu?.SceneObject, main.ExitPanel,
            main.WatchAds, main.RestoreEnergy, main.CheatsPanel, main.GameCompletedPanel?.SceneObject,
            root._inventory.LootBoxOpenPanel._menuPanel,
        ];
        covers.Panels.AddRange(panels.OfType<SceneObject>().Distinct());
        covers.Inventory = root._inventory.Screen?.Menu;
    }

    private static void Twins(SceneObject shape, AspectRatioRecognition recognition, SceneObject? portrait, SceneObject? landscape)
    {
        var twins = shape.AddComponent<ScreenTwins>();
        twins.PortraitContent = portrait;
        twins.LandscapeContent = landscape;
        recognition.ChangeableScreens.Add(twins);
    }

    // The screens reach the economy, the daily track, the journal and the run's goal through these hooks.
    private static void WireMenus(Initializer root, GameMenus menus, GameServices services)
    {
        var main = menus.MainMenu;
        main.WatchAds = root._watchAdsForEnergy.SceneObject;
        main.RestoreEnergy = root._restoreEnergyPanel.SceneObject;
        main.IsEnoughMoneyToAnyUpgrade = root._bottomShopMenu.IsEnoughMoneyToAnyUpgrade;
        main.UpdateDailyRewardsAccess = root._dailyRewardController.UpdateRewardsAccess;
        main.BackgroundOf = stage => stage.BiomeSkin?.Backgrounds is { Length: > 0 } backgrounds ? backgrounds[0].Background : null;
        root._dailyRewardController.MainMenuButtonMark = main.DailyRewardButtonMark;
        root._knowledgeBase.Controller.MainMenuButtonMark = main.KnowledgeBaseButtonMark;
        if (root._storeSkinsController is { } offers)
        {
            main.UpdateTrySkinStatus = offers.UpdateTrySkinStatus;
            offers._skinsMenuButton = main.SkinsButton;
        }
        main.UpdateKnowledgeBaseMark = root._knowledgeBase.Controller.UpdateMainMenuButtonMark;

        if (menus.SmallMenus.Resurrection.AsView() is { } revival)
            root._playerResurrectionController.SetView(revival);

        var pause = menus.PauseMenu;
        pause.WatchAds = root._watchAdsForEnergy.SceneObject;
        pause.RestoreEnergy = root._restoreEnergyPanel.SceneObject;
        var inventory = root._inventory.Actions;
        pause.DestroyEquippedDisposableItem = inventory.DestroyEquippedDisposableItem;

        var daily = menus.SmallMenus.DailyRewards;
        daily.DailyRewards = root._dailyRewardController;
        int days = services.Data.DailyRewardsContainer.Rewards.Count;
        var controller = root._dailyRewardController;
        // Each set's track is laid once, when the set is first used; a change of the window's shape hands the
        // controller the slots of the set now shown.
        var tracks = new Dictionary<RectTransform, IReadOnlyList<DailyRewardUISlot>>();
        daily.TrackChosen = menu =>
        {
            if (menu.RewardTrack is not { } track)
                return;
            if (!tracks.TryGetValue(track, out var slots))
            {
                slots = DailyRewardSlotBuilder.CreateTrack(track, days, menu.IsPortrait ? 4 : 7, new Vector2(200f, 260f), new Vector2(16f, 16f));
                tracks[track] = slots;
                // The track is made while the menu is injected, after the scene's texts were handed their language.
                var texts = new List<LocalizedText>();
                track.SceneObject.GetComponentsInChildren(texts, includeInactive: true);
                foreach (var text in texts)
                    text.Construct(services.Localization);
            }

            controller.RewardSlots = slots;
        };

        menus.GameMenu.GoalOf = biome => new StageGoal(
            (StageGoalKind)biome.GameMode.GameModeType,
            biome.GameMode.BossWaveSpawn,
            biome.GameMode.BossType,
            biome.GameMode.MonsterKillCount,
            biome.GameMode.BossWaves.Count,
            biome.GameMode.BossData.NameKey,
            biome.GameMode.BossData.DescriptionKey);
    }

    // The announcements over the battle: a new monster kind or a taken skill along the top, and the boss warning.
    private static void BuildHud(Scene scene, Initializer root, GameServices services)
    {
        var canvas = UiLook.CreateCanvas(scene, "HudCanvas", sortingOrder: 30);
        var column = UiLook.CreateColumn(canvas);
        var top = HudBuilder.CreateTopPopUp(column);
        var boss = HudBuilder.CreateBossComingPopup(column);
        var turns = root._battle.TurnManager;
        turns.HudTopPopUpShow += (title, text, sprite) => top.Show(title, text, sprite);
        turns.BossComingPopupShow += boss.Show;
        root._skillMenu.ShowTopPopUp = (title, text, sprite) => top.Show(title, text, sprite);
        // Only the store on disk can fail to save; the in-memory one of a test never does.
        if (services.Prefs is FilePreferenceStore file)
        {
            var notice = canvas.SceneObject.AddComponent<SaveFailureNotice>();
            notice.PopUp = top;
            notice.Watch(file);
        }
    }

    /// <summary>The login panel over the settings, where a guest signs in from the account button.</summary>
    private static void PlaceLoginPanel(Scene scene, GameServices services, AccountOptions account, SettinsMenuMobile settings)
    {
        var canvas = UiLook.CreateCanvas(scene, "LoginCanvas", sortingOrder: 30);
        var holder = UiBuilder.CreatePanel(canvas, "LoginHolder", Color.Clear);
        // The holder is only the panel's parent; the game under it must still take clicks.
        holder.RaycastTarget = false;
        var login = LoginPanelBuilder.Build(holder, services.Prefs, account.Web, services.Localization, account.Tokens,
            BackendEndpoints.Resolve(account.BackendUrl, account.AccountPath));
        settings.DatabaseAuthPanel = login.DbAuthPanel;
        settings.DatabaseAuthController = login;
        // Over the settings the sign-in may be put off: the back key closes the panel and the settings come back.
        login.DbAuthPanel!.AddComponent<BackKeyCloser>().Close = settings.CancelLogin;
    }
}
