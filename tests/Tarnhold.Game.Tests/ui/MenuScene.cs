using System.Numerics;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui;

/// <summary>
/// A headless scene with a menu switcher, a back-key source and small menus that write what happens to them into
/// one shared journal. Menus are built inside the scene's build scope, as a scene builder makes them.
/// </summary>
internal sealed class MenuScene : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private Scene.BuildScope? _build;

    public MenuScene()
    {
        Host = new GameHost(new HostOptions { Clock = Clock, Renderer = new HeadlessRenderer(new Screen(1080, 1920)), Input = Input });
        Scene = Host.Scenes.CreateScene("menus");
        // The scene stays under construction until Initialize, as a scene builder and its composition root run.
        _build = Scene.BeginBuild();
        InputController = Scene.CreateObject("InputController").AddComponent<InputController>();
        Manager = Scene.CreateObject("InterfaceManager").AddComponent<InterfaceManager>();
    }

    public ManualClock Clock { get; } = new();

    public HeadlessInput Input { get; } = new();

    public GameHost Host { get; }

    public Scene Scene { get; }

    public GameState GameState { get; } = new();

    public InputController InputController { get; }

    public InterfaceManager Manager { get; }

    /// <summary>"Main shown", "Settings hidden", "Main escape": every menu's enables, disables and back-key answers, in order.</summary>
    public List<string> Journal { get; } = [];

    /// <summary>A navigation menu on a canvas of its own, or on <paramref name="canvas"/> when given.</summary>
    public JournalMenu AddNavigationMenu(MenuName name, Canvas? canvas = null) => Add(new JournalMenu(name, Journal), canvas);

    public PlainMenu AddPlainMenu(MenuName name, Canvas? canvas = null) => Add(new PlainMenu(name), canvas);

    public Canvas AddCanvas(string name) => UiBuilder.CreateCanvas(Scene, name, new Vector2(1080f, 1920f));

    /// <summary>Hands the switcher its menus, in order, and runs the composition root's call.</summary>
    public void Initialize(params BaseMenu[] menus)
    {
        Manager.SetMenus(menus);
        Manager.Initialize(GameState);
        _build?.Dispose();
        _build = null;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            Host.RunFrame();
        }
    }

    /// <summary>Presses Escape for one frame and lets it go in the next.</summary>
    public void PressBack()
    {
        Input.TapKey(Key.Escape);
        Step(2);
    }

    public MenuName Tab
    {
        get => GameState.CurrentTab.Value;
        set => GameState.CurrentTab.Value = value;
    }

    public void Dispose()
    {
        _build?.Dispose();
        Host.Dispose();
    }

    private T Add<T>(T menu, Canvas? canvas) where T : BaseMenu
    {
        canvas ??= UiBuilder.CreateCanvas(Scene, menu.Name + "Canvas", new Vector2(1080f, 1920f));
        var node = UiBuilder.CreateRect(canvas, menu.Name.ToString(), Vector2.Zero, Vector2.One).SceneObject;
        node.AttachComponent(menu);
        if (menu is NavigationBaseMenu navigation)
            navigation.InputController = InputController;

        return menu;
    }

    /// <summary>A navigation menu that notes its showing, hiding and back-key answers; its answer can be replaced.</summary>
    public sealed class JournalMenu(MenuName name, List<string> journal) : NavigationBaseMenu
    {
        public override MenuName Name => name;

        public Action? OnEscape { get; set; }

        public int Enables { get; private set; }

        public new GameState? GameState => base.GameState;

        protected override Action DoWhenPressEscape => () =>
        {
            journal.Add($"{name} escape");
            OnEscape?.Invoke();
        };

        protected override void OnEnable()
        {
            base.OnEnable();
            Enables++;
            journal.Add($"{name} shown");
        }

        protected override void OnDisable()
        {
            base.OnDisable();
            journal.Add($"{name} hidden");
        }
    }

    /// <summary>A menu that does not answer the back key.</summary>
    public sealed class PlainMenu(MenuName name) : BaseMenu
    {
        public override MenuName Name => name;
    }
}
