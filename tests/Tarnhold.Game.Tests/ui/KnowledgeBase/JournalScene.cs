/*
 * Builds a small scene holding the journal and the level-up menu, so tests can click through them
 * without the rest of the game. The constructor only registers the scene; Open loads it, which
 * creates the menus and runs the installer, and then switches the current tab to the journal.
 * Preferences, game state and player are shared between the test and the scene's container, so a
 * test can prepare progress before Open and read results afterwards. Clicks, time and frames are
 * passed on to the screen host.
 */
using KnowledgeBase;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.PlayersLevels;
using Tarnhold.Game.Tests.Ui.StageMenu;
using Tarnhold.Game.Tests.Ui.Support;
using Tarnhold.Ui;
using Ui.Menu.LevelUp;
using Ui.Tooltips;

namespace Tarnhold.Game.Tests.Ui.KnowledgeBase;

/// <summary>
/// The journal and the level-up menu as the game scene builds them, with three monster kinds, the shipped skill
/// ladders, two stories and one comic; levels need 10 + 10 × level experience and a reward pays 15.
/// </summary>
internal sealed class JournalScene : IDisposable
{
    private readonly ScreenHost _screen;

    public JournalScene(int width = 540, int height = 960)
    {
        _screen = new ScreenHost(width, height);
        // Prefs can be used here because property initializers run before the constructor's body.
        // The player and the scene's container share this one store.
        Player = new Player(new PlayerDataSettings { _initialHealth = 100, _commonBallDamage = 10 }, [], Combat.Upgrades.Ladders.Shipped(),
            LevelTables.Levels(), LevelTables.Stages(), new BonusController(), Prefs);
        var localization = new Localization(LocalizationTable.LoadFolder(MetaScreens.ShippedTextsFolder()));
        Localization = localization;
        // The tutorial slime is in the data on purpose beside the other three: the journal must
        // leave it out of its tiles.
        var monsters = new MonstersSettings
        {
            Settings =
            [
                new MonsterSettings { Type = MonsterType.Simple, DefaultSprite = "monster_slime" },
                new MonsterSettings { Type = MonsterType.SimpleTutorial, DefaultSprite = "monster_simple_tutorial" },
                new MonsterSettings { Type = MonsterType.Bee, DefaultSprite = "monster_bee" },
                new MonsterSettings { Type = MonsterType.Ghost, DefaultSprite = "monster_ghost" },
            ],
        };
        // The second story needs a MaxLevel of at least 12, while the first keeps the default and
        // is open from the start.
        var stories = new StoriesDataContainer { stories = [new() { storyNameKey = "Prologue" }, new() { storyNameKey = "TheFrost", openLevelsInclude = 12 }] };
        // This callback runs when the scene is loaded, so Tooltips, Parts and LevelUp stay null
        // until then.
        Host.Scenes.Register("game", scene =>
        {
            var input = scene.CreateObject("InputController").AddComponent<InputController>();
            var manager = scene.CreateObject("InterfaceManager").AddComponent<InterfaceManager>();
            Tooltips = scene.CreateObject("Tooltips").AddComponent<TooltipsSystem>();
            Parts = KnowledgeBaseBuilder.Build(scene, input, ["Tutorial"]);
            LevelUp = LevelUpMenuBuilder.Build(scene);
            manager.SetMenus(Parts.Menu, LevelUp);
            new SceneContext(scene, new MetaScreens.Installer(c =>
            {
                c.BindInstance(localization);
                c.Bind<IPreferenceStore>().FromInstance(Prefs);
                c.BindInstance(GameState);
                c.BindInstance(Player);
                c.BindSequence<Currency>([]);
                c.BindInstance(monsters);
                c.BindInstance(Combat.Upgrades.Ladders.Shipped());
                c.BindInstance(stories);
                c.BindInstance(Tooltips);
                c.BindInstance(Parts.Controller);
                c.Bind<Controllers.Spawners.IExpSpawner>().FromInstance(Parts.ExpSpawner);
                // The manager gets the same GameState that is bound above, so setting CurrentTab
                // from a test switches these menus.
                manager.Initialize(GameState);
                // The spawner receives a factory that creates experience orbs in this scene, which
                // lets a reward play its effect here.
                Parts.ExpSpawner.Initialize(new PoolServices<Tarnhold.View.ExpView>(_ => KnowledgeBaseBuilder.CreateExpOrb(scene)));
            })).Run();
        });
    }

    public HeadlessInput Input => _screen.Input;

    public GameHost Host => _screen.Host;

    public MemoryPreferenceStore Prefs { get; } = new();

    public GameState GameState { get; } = new();

    public Player Player { get; }

    public Localization Localization { get; }

    public TooltipsSystem? Tooltips { get; private set; }

    public KnowledgeBaseBuilder.Parts? Parts { get; private set; }

    public LevelUpMenu? LevelUp { get; private set; }

    /// <summary>
    /// Throws before Open, when Parts is still null.
    /// </summary>
    public KnowledgeBaseMenuView View => Parts!.Menu.CurrentView!;

    /// <summary>
    /// Single makes a missing or doubled section fail at once instead of testing the wrong one.
    /// </summary>
    public T Section<T>() where T : SectionContent => View.SectionContents.OfType<T>().Single();

    public void Open()
    {
        Host.Scenes.LoadScene("game");
        Step();
        // The tab changes only after the loaded scene has had a frame, and two more frames let the
        // journal open before a test looks at it.
        GameState.CurrentTab.Value = MenuName.KnowledgeBase;
        Step(2);
    }

    public SectionEntityImage Tile(SectionContent section, string name) => section.CreatedEntities.Single(t => t.EntityName == name);

    public void Click(Tarnhold.Engine.Scenes.Component target) => _screen.Click(target);

    public void Run(double seconds) => _screen.Run(seconds);

    public void Step(int frames = 1) => _screen.Step(frames);

    public void Dispose() => _screen.Dispose();
}
