/*
 * Drives the stage select through a whole headless scene: preferences and stage data go in, clicks
 * and frames follow, and the checks read the views, the current tab and the chosen stage. A test
 * that needs progress writes MaxLevel first, then Open builds and injects the scene and switches
 * to the stage tab. The menu and tooltip fields are null until Open fills them. Stage numbers
 * count from zero in the data and from one on the cards, ten stages to a chapter.
 */
using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Ui.Support;
using Tarnhold.Ui;
using Ui.Menu.StageMenu;
using Ui.Menu.StageMenu.Chapters;
using Ui.Tooltips;
using static Tarnhold.Core.LevelGameMode;

namespace Tarnhold.Game.Tests.Ui.StageMenu;

/// <summary>The stage select as the game scene builds it, opened through the current tab and clicked like a player.</summary>
public sealed class SelectStageMenuTests : IDisposable
{
    private readonly ScreenHost _screen = new();
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly GameState _gameState = new();
    private readonly Localization _localization = new(LocalizationTable.LoadFolder(MetaScreens.ShippedTextsFolder()));
    private SelectStageMenu? _menu;
    private TooltipsSystem? _tooltips;

    private StageMenuContent Content => _menu!.CurrentContent!;

    /// <summary>
    /// MaxLevel divided by ten picks the current chapter: 23 gives chapter 3, whose stages start at
    /// 20, and 25 stages leave 5 of them. With 20 stages and MaxLevel 20 both chapters are complete
    /// and no third one exists, so no card is shown.
    /// </summary>
    [Theory]
    [InlineData(25, -1, new[] { ChapterState.Current, ChapterState.Lock, ChapterState.Lock }, 0, 10)]
    [InlineData(25, 10, new[] { ChapterState.Completed, ChapterState.Current, ChapterState.Lock }, 10, 10)]
    [InlineData(25, 23, new[] { ChapterState.Completed, ChapterState.Completed, ChapterState.Current }, 20, 5)]
    [InlineData(20, 20, new[] { ChapterState.Completed, ChapterState.Completed }, 0, 0)]
    public void ChaptersOfTenFollowMaxLevelAndTheCurrentChapterIsShown(int stages, int maxLevel, ChapterState[] states, int firstStage, int shown)
    {
        if (maxLevel >= 0)
            _prefs.SetInt("MaxLevel", maxLevel);
        Open(MetaScreens.Stages(stages));

        Assert.Equal(states, Content.ChapterItems.Select(c => c.ChapterState));
        Assert.Equal(shown, Content.StageItems.Count);
        if (shown > 0)
            Assert.Equal(firstStage, Content.StageItems[0].LevelSettings.Number);
        // The title counts chapters from one, so MaxLevel 20 expects chapter 3 in it even though
        // only two chapter items exist.
        int chapter = Math.Max(maxLevel, 0) / 10 + 1;
        Assert.Equal($"Chapter {chapter}: " + (chapter <= 5 ? _localization.Get($"StageMenu.Chapter.Name.{chapter}") : $"StageMenu.Chapter.Name.{chapter}"),
            Content.ChapterNameText!.Value);
    }

    [Fact]
    public void CardsShowLockCompletionAndTheOpenStageIsPickedAsTheNextRun()
    {
        // Chapter 2 starts at stage 10: stages 10 and 11 are behind the player, 12 is open but not
        // complete, and 13 is the first locked one.
        _prefs.SetInt("MaxLevel", 12);
        Open(MetaScreens.Stages(25));
        var cards = StageCards();

        Assert.Equal([false, false, false, true], cards.Take(4).Select(c => c.Locked));
        Assert.Equal([true, true, false], cards.Take(3).Select(c => Complete(c)));
        // cards[1] is stage number 11, so its badge and its name key both use 12.
        Assert.Equal("12", Label(cards[1], "Location/NumberBadge/Number"));
        Assert.Equal(_localization.Get("Stage.12.Name"), Label(cards[1], "Info/Name"));

        // A click on a locked card only explains the lock. The 70 frames are about 1.17 seconds,
        // after which the hint is gone.
        Click(cards[3]);
        Assert.Equal(MenuName.SelectStage, _gameState.CurrentTab.Value);
        Assert.Equal(_localization.Get(StageListItemView.LockKey), _tooltips!.Text);
        Step(70);
        Assert.Equal("", _tooltips.Text);

        // The picked stage is stored by its zero-based number, and the move to the main tab hides
        // the menu.
        Click(cards[0]);
        Assert.Equal(10, _gameState.CurrentStage.Value);
        Assert.Equal(MenuName.Main, _gameState.CurrentTab.Value);
        Assert.False(_menu!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ALockedChapterExplainsItselfAndAnOpenOneShowsItsStages()
    {
        _prefs.SetInt("MaxLevel", 10);
        Open(MetaScreens.Stages(25));
        var tabs = Content._chapterList!.ItemViews.Cast<ChapterListItemView>().ToList();

        // With MaxLevel 10 the second chapter is current and the third locked, so this click must
        // leave the stages from 10 onwards in the list.
        Click(tabs[2]);
        Assert.Equal(_localization.Get(ChapterListItemView.LockKey), _tooltips!.Text);
        Assert.Equal(10, Content.StageItems[0].LevelSettings.Number);

        Click(tabs[0]);
        Assert.Equal(Enumerable.Range(0, 10), Content.StageItems.Select(s => s.LevelSettings.Number));
        Assert.All(StageCards(), c => Assert.True(Complete(c)));
    }

    [Fact]
    public void AllEightChapterTabsOfTheSeventyOneStagesStandOnTheScreenAndTheLastHoldsTheLastStage()
    {
        // Progress past stage 70 completes everything, so the eighth tab, which holds the single
        // stage left after seven tens, opens on a click.
        _prefs.SetInt("MaxLevel", 71);
        Open(MetaScreens.Stages(71));
        var tabs = Content._chapterList!.ItemViews.Cast<ChapterListItemView>().ToList();

        Assert.Equal(8, tabs.Count);
        // Must match the default size of ScreenHost, since the tabs' screen rectangles are
        // compared with it.
        var screen = new Rect(0f, 0f, 540f, 960f);
        Assert.All(tabs, tab =>
        {
            var rect = RectTransform.Of(tab.SceneObject).ScreenRect;
            Assert.True(rect.X >= screen.X && rect.X + rect.Width <= screen.Width && rect.Y >= 0f && rect.Y + rect.Height <= screen.Height,
                $"chapter tab at {rect} leaves the screen");
        });
        Click(tabs[7]);
        Assert.Equal([70], Content.StageItems.Select(s => s.LevelSettings.Number));
    }

    [Fact]
    public void ReopeningReusesThePooledCardsAndTheirIconsRepeatKindsTheTiersRepeat()
    {
        var stages = MetaScreens.Stages(3);
        // The tiers are set before Open. Read in order they give bee, then bee again and
        // crumbling: the two Simple kinds add no icon, and a kind repeated in a later tier is not
        // merged.
        stages.levels[0].BiomeSettings._monsterTiers =
        [
            new MonsterTierSpawnSettings { Monsters = [MonsterType.Bee, MonsterType.Simple] },
            new MonsterTierSpawnSettings { Monsters = [MonsterType.SimpleTutorial, MonsterType.Bee, MonsterType.Crumbling] },
        ];
        Open(stages);
        var first = StageCards();
        Assert.Equal(["icon_bee", "icon_bee", "icon_crumbling"], StageListItemView.MonsterSprites(stages.levels[0], MetaScreens.Monsters()));

        _gameState.CurrentTab.Value = MenuName.Main;
        _gameState.CurrentTab.Value = MenuName.SelectStage;
        Step();

        // StageCards copies the views into a new list, so the earlier list still holds the cards
        // of the first opening, and equality here means the same cards in the same order.
        Assert.Equal(first, StageCards());
        Assert.DoesNotContain(Content._stageList!.Content!.SceneObject.Children, c => c.GetComponent<StageListItemView>() == null);
    }

    [Theory]
    // A stage of the gate names its goal above the monsters that guard the gate.
    [InlineData(LevelGameModeType.Gates, true, true, false)]
    [InlineData(LevelGameModeType.WavesUntilBoss, true, false, false)]
    [InlineData(LevelGameModeType.KillMonsters, true, false, false)]
    [InlineData(LevelGameModeType.BossWaves, true, false, true)]
    public void TheCardShowsItsGoalAndAGateStageItsMonsterRowToo(LevelGameModeType mode, bool goal, bool monsters, bool bosses)
    {
        var stages = new LevelContainer { levels = [MetaScreens.Stage(0, mode, 7, 30, 2)] };
        Open(stages);
        var card = StageCards()[0];

        Assert.Equal(goal, card._goalText!.SceneObject.ActiveSelf);
        Assert.Equal(monsters, card._monsterGroup!.ActiveSelf);
        Assert.Equal(bosses, card._bossesLayout!.ActiveSelf);
        if (bosses)
            Assert.Equal("icon_sand", card._bosseImg!.SpriteName);
    }

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// The order matters: the tooltips exist before the menu that takes them, and the bindings are
    /// made before the two Initialize calls. Changing the tab after loading, with a frame on either
    /// side, opens the menu through the game state.
    /// </summary>
    private void Open(LevelContainer stages)
    {
        _screen.Host.Scenes.Register("game", scene =>
        {
            var input = scene.CreateObject("InputController").AddComponent<InputController>();
            var manager = scene.CreateObject("InterfaceManager").AddComponent<InterfaceManager>();
            _tooltips = scene.CreateObject("Tooltips").AddComponent<TooltipsSystem>();
            _menu = StageMenuBuilder.Build(scene, input, _tooltips);
            manager.SetMenus(_menu);
            new SceneContext(scene, new MetaScreens.Installer(c =>
            {
                c.BindInstance(_localization);
                c.Bind<IPreferenceStore>().FromInstance(_prefs);
                c.BindInstance(stages);
                manager.Initialize(_gameState);
                _menu.Initialize(MetaScreens.Monsters());
            })).Run();
        });
        _screen.Host.Scenes.LoadScene("game");
        Step();
        _gameState.CurrentTab.Value = MenuName.SelectStage;
        Step();
    }

    private List<StageListItemView> StageCards() => [.. Content._stageList!.ItemViews.Cast<StageListItemView>()];

    private static bool Complete(StageListItemView card) => card.LocationButton!._completeMark!.SceneObject.ActiveSelf;

    private static string Label(StageListItemView card, string path) => card.SceneObject.Find(path)!.GetComponent<Text>()!.Value;

    private void Click(Tarnhold.Engine.Scenes.Component target) => _screen.Click(target);

    private void Step(int frames = 1) => _screen.Step(frames);
}
