using System.Numerics;
using Comics;
using Inventory.Behaviors;
using Inventory.Types;
using Inventory.UI;
using Tarnhold.Inventory.Enums;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Ui;
using KnowledgeBase;
using Controllers.Skins;
using Ui.Menu.StageMenu;
using Ui.Menu;
using Tarnhold.Combat;
using DonateStore;
using Tarnhold.Economy;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Storage;
using Tarnhold.Services;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Game.Tests.Services.Loading;
using Tarnhold.Ui;
using UI.Scenario;
using Xunit.Abstractions;

namespace Tarnhold.Game.Tests.Ui.Layout;

/// <summary>
/// Every screen and panel the menus open, at the window sizes the settings offer and in both languages, laid
/// out the way a player sees them: one failure lists every fault found, named by screen.
/// </summary>
public sealed class ScreenLayoutTests(ITestOutputHelper output)
{
    // The portrait start size and the landscape windows a player picks or drags the window to.
    public static TheoryData<int, int, string> Shapes => new()
    {
        { 540, 960, "English" }, { 540, 960, "Russian" },
        { 960, 540, "English" }, { 960, 540, "Russian" },
        { 1280, 720, "English" }, { 1280, 720, "Russian" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_screen_and_panel_lays_out_cleanly(int width, int height, string language)
    {
        var faults = new List<string>();
        var stageBuild = StageBuildScreens.Select(s => (s.Name, s.Open, Build: (BuildSettings?)StageBuild, Unmet: (string?)null));
        var firstMeetings = FirstMeetings.Select(s => (s.Name, Open: (Action<GameScene>)(_ => { }), Build: (BuildSettings?)null, Unmet: (string?)s.Scenario));
        var lockedDoors = LockedDoors.Select(s => (s.Name, s.Open, Build: (BuildSettings?)null, Unmet: (string?)s.Key));
        var otherBuilds = OtherBuildScreens.Select(s => (s.Name, s.Open, Build: (BuildSettings?)s.Build, Unmet: (string?)null));
        foreach (var (screen, open, build, unmet) in Screens.Select(s => (s.Name, s.Open, Build: (BuildSettings?)null, Unmet: (string?)null))
                     .Concat(stageBuild).Concat(firstMeetings).Concat(lockedDoors).Concat(otherBuilds))
        {
            using var mode = build != null ? BuildSettings.Use(build) : null;
            var prefs = Seen(GameScene.ReturningPlayer());
            if (unmet != null)
                prefs.DeleteKey(unmet);
            using var game = new GameScene(prefs, width, height, PlayerFont.Instance);
            game.Services.Localization.SetLanguage(language);
            game.Step(30);
            open(game);
            game.Step(90);
            faults.AddRange(ScreenLayoutCheck.Faults(game).Select(f => $"{screen}: {f}"));
        }

        foreach (var fault in faults)
            output.WriteLine(fault);
        Assert.True(faults.Count == 0, $"{faults.Count} layout faults at {width}x{height} in {language}:\n{string.Join("\n", faults)}");
    }

    // The tutorial's own pieces over the main menu, one at a time: its longest line with the speaker whose name is
    // the longest, at every height a lesson puts it, and the longest comic's first and last pages.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_tutorials_lines_and_comic_pages_lay_out_cleanly(int width, int height, string language)
    {
        using var game = new GameScene(Seen(GameScene.ReturningPlayer()), width, height, PlayerFont.Instance);
        var localization = game.Services.Localization;
        localization.SetLanguage(language);
        game.Step(30);
        var faults = new List<string>();
        void Check(string piece)
        {
            game.Step(60);
            faults.AddRange(ScreenLayoutCheck.Faults(game).Select(f => $"{piece}: {f}"));
        }

        var dialogues = game.Services.Data.DialoguesSettings;
        var keeper = dialogues.GetCharacter("keeper")!;
        var box = game.Find<UIDialogue>();
        foreach (var place in new[] { box.DefaultOffset, new Vector2(0f, 620f), new Vector2(0f, 1380f), new Vector2(0f, 1640f) })
        {
            box.SetOffset(place);
            box.ShowText(localization.Get("Tutorial.Core.Aim"), localization.Get(keeper.CharacterNameKey), keeper.AvatarFor(AvatarsEmotionTypes.Default),
                true, keeper.NamePanelGradient, true, false);
            box.TextTypewriterByCharacter.SkipTypewriter();
            Check($"line at {place.Y}");
            box.Close();
        }

        var comics = game.Find<ComicsController>();
        comics.StartComic("Tutorial");
        Check("comic's first page");
        while (comics.PageTurner.NextButton.Interactable)
            comics.PageTurner.NextButton.OnClick.Invoke();
        Check("comic's last page");

        Assert.True(faults.Count == 0, $"{faults.Count} layout faults at {width}x{height} in {language}:\n{string.Join("\n", faults)}");
    }

    // Every skill's card in the roulette's slots, three at a time, with the reroll button under them: the longest
    // names must shrink or wrap whole, never break between their letters, and keep clear of the card's inner rim.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_skill_card_of_the_skill_choice_lays_out_cleanly(int width, int height, string language)
    {
        using var game = new GameScene(Seen(GameScene.ReturningPlayer()), width, height, PlayerFont.Instance);
        game.Services.Localization.SetLanguage(language);
        game.Step(30);
        OpenSkillChoice(game);
        var menu = game.Find<SkillMenu>();
        var pool = menu.ScrollBonusContainer!;
        var skills = SkillMenuBuilder.OfferedSkills;
        var faults = new List<string>();
        for (int first = 0; first < skills.Count; first += SkillMenuBuilder.SlotCount)
        {
            // Only the cards of this turn weigh anything, so the slots draw exactly them.
            var shown = Enumerable.Range(first, SkillMenuBuilder.SlotCount).Select(i => skills[i % skills.Count]).ToHashSet();
            foreach (var type in skills)
                pool.IncreaseSkillDropChance(type, (shown.Contains(type) ? 1f : 0f) - pool.WeightOf(type));
            pool.ResetAvailableSkills();
            menu.TryReroll();
            game.Step(SkillChoiceFrames);
            Assert.True(pool.Slots.All(s => s.RandomSkill != null && shown.Contains(s.RandomSkill.Type)), "the slots did not draw the cards asked for");
            faults.AddRange(ScreenLayoutCheck.Faults(game).Select(f => $"{string.Join(", ", shown)}: {f}"));
            foreach (var slot in pool.Slots)
            {
                var inner = slot.RandomSkill!.SceneObject.Find("Inner")!.GetComponent<Tarnhold.Engine.Ui.Image>()!;
                faults.AddRange(ScreenLayoutCheck.TextsTouchingTheRim(inner, SkillMenuBuilder.InnerRimPixels, CardMarginPixels)
                    .Select(f => $"{slot.RandomSkill.Type} card: {f}"));
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} layout faults at {width}x{height} in {language}:\n{string.Join("\n", faults)}");
    }

    // The first start's terms gate and the terms page shipped with the game, which shows where no browser opens.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_terms_gate_and_its_shipped_page_lay_out_cleanly(int width, int height, string language)
    {
        using var scene = new LoadingScene(width: width, height: height, font: PlayerFont.Instance);
        scene.Prefs.SetString(LocalizationInitializer.LANGUAGE, language);
        scene.Device.CanOpen = false;
        scene.Open().Step(40);
        var faults = ScreenLayoutCheck.Faults(scene.Host, scene.Host.Scenes.ActiveScene!).Select(f => $"terms gate: {f}").ToList();
        Assert.True(scene.Screen.Terms.ActiveInHierarchy, "the gate is not shown");

        scene.Click(scene.Screen.ReadTermsButton);
        scene.Step(10);
        Assert.True(scene.Screen.TermsShower.TermsPage!.ActiveInHierarchy, "the shipped page is not shown");
        faults.AddRange(ScreenLayoutCheck.Faults(scene.Host, scene.Host.Scenes.ActiveScene!).Select(f => $"terms page: {f}"));

        Assert.True(faults.Count == 0, $"{faults.Count} layout faults at {width}x{height} in {language}:\n{string.Join("\n", faults)}");
    }

    // The screens with a landscape arrangement, opened in one shape and kept open while the window takes the other.
    [Theory]
    [InlineData("main menu")]
    [InlineData("daily rewards")]
    [InlineData("upgrades")]
    [InlineData("inventory")]
    [InlineData("merge")]
    [InlineData("stage select")]
    [InlineData("pause with skills")]
    [InlineData("pause with every skill")]
    [InlineData("run")]
    public void A_screen_open_while_the_window_turns_lays_out_cleanly_in_each_shape(string screen)
    {
        using var game = new GameScene(Seen(GameScene.ReturningPlayer()), 540, 960, PlayerFont.Instance);
        game.Step(30);
        Screens.Single(s => s.Name == screen).Open(game);
        game.Step(60);

        var faults = new List<string>();
        foreach (var (width, height) in new[] { (960, 540), (540, 960), (1280, 720) })
        {
            game.Host.Renderer.Screen.SetSize(width, height);
            game.Step(30);
            faults.AddRange(ScreenLayoutCheck.Faults(game).Select(f => $"{width}x{height}: {f}"));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The skills with the longest names in either language, one of them taken twice, as a run may have them.
    private static readonly SkillType[] LongNamedSkills =
    [
        SkillType.Splitter, SkillType.Annihilation, SkillType.Boomerang, SkillType.VerticalLazer, SkillType.HorizontalLazer,
        SkillType.IncreaseRegeneration, SkillType.Lighting, SkillType.Splitter,
    ];

    private static readonly (string Name, Action<GameScene> Open)[] Screens =
    [
        ("main menu", _ => { }),
        ("quit question", g => MainOf(g).ProcessEscape()),
        ("settings", g => MainOf(g).OpenSettingsMenu()),
        ("credits", g => { MainOf(g).OpenSettingsMenu(); g.Step(30); g.Find<CreditsMenu>().SetState(true); }),
        ("daily rewards", g => MainOf(g).OpenDailyRewardMenu()),
        ("stage select", g => Tab(g, MenuName.SelectStage)),
        ("upgrades", g => Tab(g, MenuName.MetaShop)),
        // The portrait shop opens an upgrade in a panel; the landscape one shows it beside the cards all along.
        ("upgrade panel", g => { Tab(g, MenuName.MetaShop); g.Step(30); if (IsPortrait(g)) g.Find<BottomShopMenu>().Portrait!.OpenPanel(); }),
        ("store treasury", g => Tab(g, MenuName.DonateStore)),
        // The store opens on its first section: a section is chosen once it is open, as a player's press does.
        ("store chests", g => { Tab(g, MenuName.DonateStore); g.Step(30); g.Find<DonateStoreMenu>().ChoiceSection(DonateStoreSectionType.Items); }),
        ("store skins", g => { Tab(g, MenuName.DonateStore); g.Step(30); g.Find<DonateStoreMenu>().ChoiceSection(DonateStoreSectionType.Skins); }),
        ("skins", g => Tab(g, MenuName.Skins)),
        ("journal", g => Tab(g, MenuName.KnowledgeBase)),
        ("inventory", g => Tab(g, MenuName.Inventory)),
        ("merge", g => Tab(g, MenuName.MergeItems)),
        ("pause", g => { Tab(g, MenuName.Game); g.Step(60); Tab(g, MenuName.Pause); }),
        ("pause with skills", g =>
        {
            Tab(g, MenuName.Game);
            g.Step(60);
            g.Find<SkillMenu>().AddObtainedSkillsByType(LongNamedSkills);
            Tab(g, MenuName.Pause);
        }),
        // More skills than the grid shows at once: the rows below run under the scroll view's rim, not off the panel.
        ("pause with every skill", g =>
        {
            Tab(g, MenuName.Game);
            g.Step(60);
            g.Find<SkillMenu>().AddObtainedSkillsByType(Enum.GetValues<SkillType>().Where(t => t != SkillType.None));
            Tab(g, MenuName.Pause);
        }),
        // A run as a player starts it: the battle's figures and the display over the field, the run's card shown.
        ("run", StartRun),
        ("second chance", g => { Tab(g, MenuName.Game); g.Step(60); Tab(g, MenuName.Resurrection); }),
        ("result", g => { Tab(g, MenuName.Game); g.Step(60); Tab(g, MenuName.Gameover); }),
        ("rate us", g => g.Find<RateUsMenu>().SetState(true)),
        ("level up", g => Tab(g, MenuName.LevelUp)),
        ("skill choice", OpenSkillChoice),
        ("game information", g => Tab(g, MenuName.AboutGame)),
        ("terms page", g => { Tab(g, MenuName.AboutGame); g.Step(40); g.Find<AboutGameMenu>().ShowAddressPage(AppInfo.TermsUrl, terms: true); }),
        ("privacy page", g => { Tab(g, MenuName.AboutGame); g.Step(40); g.Find<AboutGameMenu>().ShowAddressPage(AppInfo.PrivacyUrl, terms: false); }),
        // The panels a player opens over these screens, and the screens in the states play brings them to.
        ("journal entry with its reward", g => OpenJournalEntry(g, read: false)),
        ("journal entry read", g => OpenJournalEntry(g, read: true)),
        ("journal story", g =>
        {
            Tab(g, MenuName.KnowledgeBase);
            g.Step(30);
            g.Find<KnowledgeBaseMenu>().CurrentView!.ChoiceSection(global::KnowledgeBase.SectionType.Stories);
            g.Step(10);
            g.Find<KnowledgeBaseMenu>().OpenAboutEntity("Prologue", global::KnowledgeBase.SectionType.Stories);
            Shown(AboutViewOpen(g), "the story");
        }),
        ("chest bought, not yet opened", g => BuyChest(g, open: false)),
        ("chest bought and opened", g => BuyChest(g, open: true)),
        ("store message", g =>
        {
            Tab(g, MenuName.DonateStore);
            g.Step(30);
            g.Find<DonateStoreController>().BuyProduct("coins_by_ad", 1);
            g.Step(30);
            Shown(g.Find<DonateStoreController>().ResultNotification!.SceneObject.ActiveInHierarchy, "the store's message");
        }),
        ("item details", g => OpenItem(g, charm: false, worn: false)),
        ("worn item details", g => OpenItem(g, charm: false, worn: true)),
        ("charms", g =>
        {
            AddLongestNamed(g, charm: true);
            Tab(g, MenuName.Inventory);
            g.Step(30);
            g.Find<InventoryMenu>().OnCharmsSectionButton();
        }),
        ("charm details", g => OpenItem(g, charm: true, worn: false)),
        ("worn charm details", g => OpenItem(g, charm: true, worn: true)),
        ("skins with a locked skin pressed", g =>
        {
            Tab(g, MenuName.Skins);
            g.Step(30);
            var locked = g.Find<SkinsLockerController>().LoadedSkins.First(t => t.Charge == SkinChargeType.Close);
            locked._focusButton!.OnClick.Invoke();
            Shown(g.Find<SkinLockedWarning>().ShownCount == 1, "the locked skin's warning");
        }),
        ("skins with the worn skin pressed", g =>
        {
            Tab(g, MenuName.Skins);
            g.Step(30);
            g.Find<SkinsLockerController>().LoadedSkins.First(t => t.Charge == SkinChargeType.Selected)._focusButton!.OnClick.Invoke();
        }),
        ("leave the run question", g =>
        {
            OpenPause(g);
            g.Find<PauseMenu>().TurnOnWarningPanel();
            g.Step(30);
            Shown(g.Find<PauseMenu>().ExitWarningPanel!.ActiveSelf, "the leave question");
        }),
        ("energy refill", g =>
        {
            Wallet(g, CurrencyType.Energy).SetValue(0);
            OpenPause(g);
            g.Find<PauseMenu>().OnRestartButton();
            g.Step(10);
            Shown(g.Find<RestoreEnergyPanel>().Panel.ActiveInHierarchy, "the energy refill");
        }),
        ("window list open", g => OpenSettingsList(g, "WindowSize")),
        ("language list open", g => OpenSettingsList(g, "Language")),
        ("daily rewards after a claim", g =>
        {
            MainOf(g).OpenDailyRewardMenu();
            g.Step(60);
            g.Find<DailyRewardsMenu>().OnTakeRewardButton();
            Shown(!g.Find<DailyRewardController>().CanTakeRewardByTime, "the claim");
        }),
        ("upgrades with a ladder complete", g => CompleteLadder(g, openPanel: false)),
        ("upgrade panel of a complete ladder", g => CompleteLadder(g, openPanel: true)),
        ("upgrades short of coins", g =>
        {
            g.Prefs.SetInt(GameConstants.FIRST_FREE_UPGRADE_BOUGHT_KEY, 1);
            Wallet(g, CurrencyType.Money).SetValue(0);
            Tab(g, MenuName.MetaShop);
            g.Step(30);
            UpgradeLayout(g).ShowNotEnoughCoinsPopUp();
        }),
        ("credits' wipe question", g =>
        {
            MainOf(g).OpenSettingsMenu();
            g.Step(30);
            var credits = g.Find<CreditsMenu>();
            credits.SetState(true);
            g.Step(30);
            for (int i = 0; i <= credits.LogoClicksCountForDeleteData; i++)
                credits.OnLogoClick();
            Shown(credits.DialogView!.SceneObject.ActiveInHierarchy, "the wipe question");
        }),
        ("main menu with the game completed", g =>
        {
            g.Prefs.SetInt("MaxLevel", g.Services.Data.LevelContainer.Levels.Count);
            Tab(g, MenuName.KnowledgeBase);
            g.Step(30);
            Tab(g, MenuName.Main);
            g.Step(10);
            Shown(MainOf(g).GameCompletedPanel!.SceneObject.ActiveSelf, "the game completed panel");
        }),
        ("boss introduction", g =>
        {
            // The boss of the longest name in the player's language, as a boss stage introduces it.
            var boss = g.Services.Data.LevelContainer.Levels.Select(l => l.BiomeSettings.GameMode.BossData)
                .Where(b => b.NameKey.Length > 0).MaxBy(b => g.Services.Localization.Get(b.NameKey).Length)!;
            Tab(g, MenuName.Game);
            g.Step(60);
            g.Find<CoreBossPopUp>().Show(null, boss.NameKey, boss.DescriptionKey);
            g.Step(40);
            Shown(g.Find<CoreBossPopUp>().IsShown, "the boss introduction");
        }),
        ("reward track's chest collected", g =>
        {
            var track = g.Find<RewardController>();
            track.OpenCycle(track._rewardViews.Max(v => v.Cycle) + 1, track.OpenedStage);
            track.OpenChest(track._rewardViews.First(v => v.State == RewardState.NotCollected));
            g.Step(30);
            Shown(g.Find<RewardPopUp>().SceneObject.ActiveInHierarchy, "the chest's reward");
        }),
        ("result after a won floor", g => EndRun(g, won: true)),
        ("result after a lost floor", g => EndRun(g, won: false)),
    ];

    // The main menu while a lesson lights one of its tiles up over the dimmed screen: the lit copy is drawn as the
    // tile itself is.
    private static readonly (string Name, string Scenario)[] FirstMeetings =
    [
        ("main menu with the store tile lit", "Scenario.DonateStore"),
        ("main menu with the skins tile lit", "Scenario.SkinsLocker"),
    ];

    // Screens as a new player meets them, a door on them still locked: its padlock leaves the caption readable.
    private static readonly (string Name, Action<GameScene> Open, string Key)[] LockedDoors =
    [
        ("inventory with the skins still locked", g => Tab(g, MenuName.Inventory), "SkinsButtonLock"),
        ("merge with the skins still locked", g => Tab(g, MenuName.MergeItems), "SkinsButtonLock"),
    ];

    // The build that plays stage by stage shows the stage's picture on the main menu where the other shows chests.
    private static readonly (string Name, Action<GameScene> Open)[] StageBuildScreens =
    [
        ("main menu of the stage build", _ => { }),
        ("stage select of the stage build", g => { g.Prefs.SetInt("MaxLevel", 3); Tab(g, MenuName.SelectStage); }),
        ("stage select in chapter 2", g => { g.Prefs.SetInt("MaxLevel", 12); Tab(g, MenuName.SelectStage); }),
        ("stage select with a locked chapter chosen", g =>
        {
            Tab(g, MenuName.SelectStage);
            g.Step(30);
            g.Find<SelectStageMenu>().CurrentContent!.SelectChapter(2);
        }),
        ("result after a won stage", g => EndRun(g, won: true)),
        ("result after a lost stage", g => EndRun(g, won: false)),
    ];

    private static readonly BuildSettings StageBuild = new() { GameMode = GameModeType.LevelsStages, AdsOn = false, IsBuildWithCheats = false };

    private static readonly BuildSettings OnlineBuild = new() { DatabaseAuth = true, IsBuildWithCheats = false, BackendUrl = "http://127.0.0.1:9" };

    // The builds a player may be handed besides the ordinary one: with cheats, and with an account on a backend.
    private static readonly (string Name, BuildSettings Build, Action<GameScene> Open)[] OtherBuildScreens =
    [
        ("cheats panel", new BuildSettings { GameMode = GameModeType.LevelsStages, IsBuildWithCheats = true }, g => g.Input.TapKey(Key.F1)),
        ("settings with an account", OnlineBuild, g => MainOf(g).OpenSettingsMenu()),
        ("login panel", OnlineBuild, g =>
        {
            MainOf(g).OpenSettingsMenu();
            g.Step(30);
            g.Find<SettinsMenuMobile>().OnExitAccountButton();
            // The panel is built before the language is chosen; its hints follow the choice as its other texts do.
            var hint = (Text)g.Find<SettinsMenuMobile>().DatabaseAuthController!.LoginInput!.Placeholder!;
            Shown(hint.Value == g.Services.Localization.Get(LoginPanelBuilder.LoginPlaceholderKey), "the name hint in the player's language");
        }),
    ];

    // The least room, in window pixels, between a card's texts and the rim of its inner panel.
    private const float CardMarginPixels = 4f;

    // Long enough for the last of the roulette's slots to stop and show its card.
    private const int SkillChoiceFrames = 200;

    private static void OpenSkillChoice(GameScene game)
    {
        Tab(game, MenuName.SelectSkill);
        game.Step(SkillChoiceFrames);
    }

    private static void Shown(bool shown, string what) => Assert.True(shown, $"{what} did not open");

    private static Currency Wallet(GameScene game, CurrencyType type) => game.Find<InjectionProbe>().Wallets!.First(w => w.Type == type);

    private static void OpenPause(GameScene game)
    {
        Tab(game, MenuName.Game);
        game.Step(60);
        Tab(game, MenuName.Pause);
        game.Step(40);
    }

    private static void OpenJournalEntry(GameScene game, bool read)
    {
        game.Prefs.SetInt("Monster.Bee.OnceDied", 1);
        if (read)
            game.Prefs.SetInt("Knowledge.Bee", 1);
        Tab(game, MenuName.KnowledgeBase);
        game.Step(30);
        game.Find<KnowledgeBaseMenu>().OpenAboutEntity("Bee", global::KnowledgeBase.SectionType.Monsters);
        Shown(AboutViewOpen(game), "the journal entry");
    }

    private static bool AboutViewOpen(GameScene game) =>
        game.Scene.FindObjectsOfType<SectionContent>().Any(s => s.AboutView is { ActiveInHierarchy: true });

    private static void BuyChest(GameScene game, bool open)
    {
        Tab(game, MenuName.DonateStore);
        game.Step(30);
        game.Find<DonateStoreController>().BuyProduct("lootbox_items", 1);
        game.Step(30);
        var reveal = game.Find<LootBoxOpenPanel>();
        Shown(reveal.IsOpen, "the chest's reveal");
        // A label wholly off the window is passed over as a pop-up parked away; the reveal's stay in sight.
        InWindow(game, reveal._titleText);
        if (!open)
            return;
        reveal.OnOpenLootBox();
        game.Step(120);
        InWindow(game, reveal._tapToContinueObj);
    }

    private static void InWindow(GameScene game, Text label)
    {
        UiSystem.For(game.Host).UpdateLayouts();
        var screen = game.Host.Renderer.Screen;
        var box = label.RectTransform.ScreenRect;
        Assert.True(new Rect(0f, 0f, screen.Width, screen.Height).Contains(box),
            $"'{label.Value}' lies at {box.X:0},{box.Y:0} {box.Width:0} x {box.Height:0}, outside the {screen.Width}x{screen.Height} window");
    }

    // The item of the longest name in the player's language: the one that tests the panel's room.
    private static InventoryEntity AddLongestNamed(GameScene game, bool charm)
    {
        var localization = game.Services.Localization;
        var item = game.Services.Data.ItemsInfoContainer.Items
            .Where(i => i.IsDisposable == charm)
            .MaxBy(i => localization.Get(i.ViewNameId).Length)!;
        var entity = game.Find<InventoryActions>().AddItem(item, charm ? QualityTypes.CharmEpic : QualityTypes.Legendary)!;
        game.Step(10);
        return entity;
    }

    private static void OpenItem(GameScene game, bool charm, bool worn)
    {
        var entity = AddLongestNamed(game, charm);
        Tab(game, MenuName.Inventory);
        game.Step(30);
        if (charm)
            game.Find<InventoryMenu>().OnCharmsSectionButton();
        if (worn)
            game.Find<InventoryEquipment>().EquipItem(entity, true);
        game.Step(10);
        game.Find<InventoryView>().OpenAboutItemPanel(entity);
        Shown(game.Find<InventoryMenu>().GetAboutItemPanel().InventoryEntity == entity, "the item's details");
    }

    private static void OpenSettingsList(GameScene game, string name)
    {
        MainOf(game).OpenSettingsMenu();
        game.Step(60);
        var list = game.Scene.FindObjectsOfType<Dropdown>(includeInactive: true).First(d => d.SceneObject.Name == name && d.IsActiveAndEnabled);
        // The window sizes come from the display, which a headless one may not offer.
        if (list.Options.Count == 0)
            list.AddOptions(["540 x 960", "960 x 540", "1280 x 720", "1920 x 1080"]);
        list.Show();
        Shown(list.IsExpanded, $"the {name} list");
    }

    private static BottomShopLayout UpgradeLayout(GameScene game) =>
        IsPortrait(game) ? game.Find<BottomShopMenu>().Portrait! : game.Find<BottomShopMenu>().Horizontal!;

    private static void CompleteLadder(GameScene game, bool openPanel)
    {
        Tab(game, MenuName.MetaShop);
        game.Step(30);
        var layout = UpgradeLayout(game);
        for (int i = 0; i < 50 && !layout.SelectedItem!.IsComplete; i++)
            layout.OnBuyPressed();
        Shown(layout.SelectedItem!.IsComplete, "the complete ladder");
        game.Step(10);
        if (openPanel && IsPortrait(game))
            game.Find<BottomShopMenu>().Portrait!.OpenPanel();
    }

    private static void StartRun(GameScene game)
    {
        using (game.Host.MainContext.Enter())
            game.Find<InjectionProbe>().GameState!.Restart();
        game.Step(120);
        Shown(game.Find<GameMenu>().StageLabel!.SceneObject.ActiveInHierarchy && game.Find<GameMenu>().StageLabel!.Value.Length > 0, "the run's card");
    }

    // A run from the main menu, won or ended by the hero's death, up to the result screen.
    private static void EndRun(GameScene game, bool won)
    {
        var state = game.Find<InjectionProbe>().GameState!;
        using (game.Host.MainContext.Enter())
            state.Restart();
        game.Step(3);
        using (game.Host.MainContext.Enter())
        {
            // The dungeon is won by its last room, a stage by its broken gate.
            if (won && BuildSettings.Instance.GameMode == GameModeType.RoguelikeDungeon)
                game.Root._battle.RoomTransitionController.WinLevel!();
            else if (won)
                game.Services.Data.LevelContainer.Levels[state.CurrentStage.Value].BiomeSettings.GateHealth.CurrentHealth = 0f;
            else
                game.Find<InjectionProbe>().Player!.GetDamage(100000, DamageType.Other, null);
        }

        for (int i = 0; i < 3000 && state.CurrentTab.Value != MenuName.Gameover; i++)
            game.Step();
        Shown(state.CurrentTab.Value == MenuName.Gameover, "the result screen");
    }

    private static MainMenu MainOf(GameScene game) => game.Find<MainMenu>();

    private static bool IsPortrait(GameScene game) => game.Host.Renderer.Screen.Width < game.Host.Renderer.Screen.Height;

    private static void Tab(GameScene game, MenuName tab) => game.Find<InjectionProbe>().GameState!.CurrentTab.Value = tab;

    private static MemoryPreferenceStore Seen(MemoryPreferenceStore prefs)
    {
        prefs.SetInt("Scenario.DonateStore", 1);
        prefs.SetInt("Scenario.DailyRewards", 1);
        prefs.SetInt("Scenario.SkinsLocker", 1);
        // Every wallet at the most its small box shows in full, so a long amount meets what lies beside it.
        prefs.SetInt("Money", 9_999_999);
        prefs.SetInt("Crystals", 9_999_999);
        return prefs;
    }

    /// <summary>
    /// Widths near the game's font: a little wider than the fixed headless metrics, wider still in bold and for
    /// Cyrillic, so a label that fits here fits in the window.
    /// </summary>
    private sealed class PlayerFont : IFontMetrics
    {
        public static PlayerFont Instance { get; } = new();

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style = FontStyle.Normal)
        {
            float width = 0f;
            bool bold = (style & FontStyle.Bold) != 0;
            foreach (char c in text)
            {
                width += c switch
                {
                    ' ' => 0.3f,
                    >= '\u0400' and <= '\u04FF' => bold ? 0.68f : 0.62f,
                    _ => bold ? 0.62f : 0.56f,
                } * fontSize;
            }

            return width;
        }

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }
}
