/*
 * Pins down the order in which a scene context starts a scene: all installers run, then non-lazy
 * singles are made, queued objects are injected, the scene's components are injected and finally
 * they wake. The first test walks the whole sequence with a composition root modelled by
 * Initializer; the others take one part each, such as the queue, lookups in the hierarchy or in
 * parents, or dependencies between components. DelegateInstaller lets those tests write their
 * bindings inline. Fixtures record their calls in a shared Journal or keep what they were given,
 * and the tests compare that.
 */
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tests.Support;

namespace Tarnhold.Engine.Tests.Injection;

public class SceneContextTests
{
    /// <summary>
    /// Handlers run in the order they subscribed, so raising the event reveals which collaborator
    /// was connected first.
    /// </summary>
    private sealed class GameState
    {
        public event Action? Restarted;

        public void Restart() => Restarted?.Invoke();
    }

    /// <summary>Handed its collaborators by the composition root, as the game's controllers are.</summary>
    private sealed class GameOverController : Component
    {
        /// <summary>
        /// Carries no inject attribute: the installer calls it by hand, so it runs during the
        /// install and ahead of any injection.
        /// </summary>
        public void Initialize(GameState state, Journal journal)
        {
            journal.Add("GameOverController.Initialize");
            state.Restarted += () => journal.Add("GameOverController handler");
        }
    }

    /// <summary>Receives its collaborators by injection; it sits before the root in tree order on purpose.</summary>
    private sealed class TurnManager : Component
    {
        private Journal _journal = null!;

        [Inject]
        private void Construct(GameState state, Journal journal)
        {
            _journal = journal;
            journal.Add("TurnManager.Construct");
            state.Restarted += () => journal.Add("TurnManager handler");
        }

        /// <summary>
        /// Uses the journal without a null check, so waking before injection fails the test with an
        /// exception.
        /// </summary>
        protected internal override void Awake() => _journal.Add("TurnManager.Awake");
    }

    /// <summary>
    /// No other fixture asks for it, so its entry appears only because its binding is non-lazy.
    /// </summary>
    private sealed class Spawner
    {
        [Inject]
        private void Construct(Journal journal) => journal.Add("Spawner.Construct");
    }

    /// <summary>
    /// Neither bound nor a component, so the context's pass over the scene would miss it; it is
    /// injected only when queued.
    /// </summary>
    private sealed class ProductsAsset(string name)
    {
        [Inject]
        private void Construct(Journal journal) => journal.Add($"{name}.Construct");
    }

    /// <summary>
    /// Component and installer in one. Its properties must be filled before the context runs,
    /// because InstallBindings binds and calls them straight away.
    /// </summary>
    private sealed class Initializer : Component, IInstaller
    {
        public GameOverController GameOver { get; set; } = null!;

        public TurnManager TurnManager { get; set; } = null!;

        public Journal Journal { get; } = new();

        public GameState State { get; } = new();

        public List<ProductsAsset> Assets { get; } = new();

        /// <summary>
        /// The order of steps shows in the journal: bindings and queueing only register work, so
        /// "bindings done" is logged before any Construct, and Initialize follows while the install
        /// is still going on.
        /// </summary>
        public void InstallBindings(DiContainer container)
        {
            container.BindInstance(Journal);
            container.BindInstance(State);
            container.BindInstance(TurnManager);
            container.Bind<Spawner>().AsSingle().NonLazy();
            foreach (var asset in Assets)
                container.QueueForInject(asset);
            Journal.Add("bindings done");
            // Asking for a scene component while installing hands it over as it is: its injection comes later.
            Assert.Same(TurnManager, container.Resolve<TurnManager>());
            GameOver.Initialize(State, Journal);
        }
    }

    private sealed class Scenario : Component;

    private sealed class ScenarioStep : Component
    {
        public Scenario? Scenario { get; private set; }

        [Inject]
        private void Construct(Scenario scenario) => Scenario = scenario;
    }

    private sealed class UIDialogue : Component;

    private sealed class StoryView : Component
    {
        public UIDialogue? Dialogue { get; private set; }

        [Inject]
        private void Construct(UIDialogue dialogue) => Dialogue = dialogue;
    }

    /// <summary>
    /// Its flag turns true only through injection, so another component can tell from it whether
    /// this one was injected first.
    /// </summary>
    private sealed class Inventory : Component
    {
        public bool IsReady { get; private set; }

        [Inject]
        private void Construct() => IsReady = true;
    }

    /// <summary>Comes before <see cref="Inventory"/> in tree order and uses it at injection.</summary>
    private sealed class InventoryView : Component
    {
        public bool SawReadyInventory { get; private set; }

        [Inject]
        private void Construct(Inventory inventory) => SawReadyInventory = inventory.IsReady;
    }

    private sealed class DelegateInstaller(Action<DiContainer> install) : IInstaller
    {
        public void InstallBindings(DiContainer container) => install(container);
    }

    /// <summary>
    /// Creates the TurnManager before the root, so plain tree order would reach it first. The
    /// returned root still has to be given to a SceneContext, which runs its bindings.
    /// </summary>
    private static Initializer BuildBattle(Scene scene)
    {
        var turnManager = scene.CreateObject("TurnManager").AddComponent<TurnManager>();
        var root = scene.CreateObject("Initializer").AddComponent<Initializer>();
        root.TurnManager = turnManager;
        root.GameOver = scene.CreateObject("GameOver").AddComponent<GameOverController>();
        root.Assets.Add(new ProductsAsset("Products"));
        root.Assets.Add(new ProductsAsset("Items"));
        return root;
    }

    [Fact]
    public void Every_binding_and_Initialize_of_the_root_runs_before_any_Construct_and_injection_before_Awake()
    {
        using var t = new TestHost();
        Initializer? root = null;
        // The callback builds the scene when LoadScene is called, with Awake held back until it
        // returns; that is how the context can still inject first.
        t.Host.Scenes.Register("battle", scene =>
        {
            root = BuildBattle(scene);
            new SceneContext(scene, root).Run();
        });

        t.Host.Scenes.LoadScene("battle");

        // The first two entries come from the installer, then the non-lazy spawner, then the
        // assets in the order they were queued, then the scene component, which wakes last.
        Assert.Equal(
        [
            "bindings done",
            "GameOverController.Initialize",
            "Spawner.Construct",
            "Products.Construct",
            "Items.Construct",
            "TurnManager.Construct",
            "TurnManager.Awake",
        ], root!.Journal.Entries);

        // Drops the startup entries so that only the handlers remain. The controller subscribed
        // during the install and the TurnManager during injection, hence their order.
        root.Journal.Entries.Clear();
        root.State.Restart();
        Assert.Equal(["GameOverController handler", "TurnManager handler"], root.Journal.Entries);
    }

    [Fact]
    public void Queued_objects_are_injected_once_in_queue_order()
    {
        using var t = new TestHost();
        var journal = new Journal();
        var assets = new[] { new ProductsAsset("c"), new ProductsAsset("a"), new ProductsAsset("b") };
        new SceneContext(t.Scene, new DelegateInstaller(c =>
        {
            c.BindInstance(journal);
            foreach (var asset in assets)
                c.QueueForInject(asset);
            // Queued a second time, yet "c" must be injected once and keep its first place.
            c.QueueForInject(assets[0]);
        })).Run();

        Assert.Equal(["c.Construct", "a.Construct", "b.Construct"], journal.Entries);
    }

    [Fact]
    public void A_hierarchy_binding_finds_a_component_under_inactive_objects()
    {
        using var t = new TestHost();
        var menus = t.Scene.CreateObject("Menus");
        // The dialogue component itself is enabled, but it sits under an inactive parent, which a
        // search of active objects would pass over.
        menus.SetActive(false);
        var dialogue = menus.CreateChild("Dialogue").AddComponent<UIDialogue>();
        var view = t.Scene.CreateObject("Story").AddComponent<StoryView>();

        // Called without an argument, the lookup includes inactive objects. The view receives the
        // result when the context injects the scene.
        new SceneContext(t.Scene, new DelegateInstaller(c => c.Bind<UIDialogue>().FromComponentInHierarchy())).Run();

        Assert.Same(dialogue, view.Dialogue);
    }

    [Fact]
    public void A_hierarchy_binding_that_skips_inactive_objects_reports_the_scene_it_searched()
    {
        using var t = new TestHost();
        var menus = t.Scene.CreateObject("Menus");
        menus.SetActive(false);
        menus.CreateChild("Dialogue").AddComponent<UIDialogue>();
        t.Scene.CreateObject("Story").AddComponent<StoryView>();

        // The only dialogue is inactive, so this search comes back empty. The error surfaces from
        // Run, when StoryView asks, and names both the scene and that method.
        var context = new SceneContext(t.Scene, new DelegateInstaller(c => c.Bind<UIDialogue>().FromComponentInHierarchy(includeInactive: false)));
        var error = Assert.Throws<InjectionException>(context.Run);
        Assert.Contains("No UIDialogue in scene 'test'", error.Message);
        Assert.Contains("StoryView.Construct", error.Message);
    }

    [Fact]
    public void A_parent_lookup_answers_each_requester_from_its_own_parents()
    {
        using var t = new TestHost();
        var first = t.Scene.CreateObject("Tutorial A").AddComponent<Scenario>();
        var second = t.Scene.CreateObject("Tutorial B").AddComponent<Scenario>();
        // An inactive parent must not stop the lookup for the components on and under it.
        second.SceneObject.SetActive(false);
        // Two levels below its scenario, so looking only at the direct parent would not be enough.
        var underFirst = first.SceneObject.CreateChild("Step").CreateChild("Arrow").AddComponent<ScenarioStep>();
        var underSecond = second.SceneObject.CreateChild("Step").AddComponent<ScenarioStep>();
        // Sits on the same object as the scenario: the search starts with the requester's own
        // object and not with its parent.
        var onSecondItself = second.SceneObject.AddComponent<ScenarioStep>();

        // One binding gives two different answers, so its result depends on who asks and cannot be
        // shared like a single.
        new SceneContext(t.Scene, new DelegateInstaller(c => c.Bind<Scenario>().FromComponentInParents())).Run();

        Assert.Same(first, underFirst.Scenario);
        Assert.Same(second, underSecond.Scenario);
        Assert.Same(second, onSecondItself.Scenario);
    }

    [Fact]
    public void A_parent_lookup_outside_any_such_parent_names_the_object_that_asked()
    {
        using var t = new TestHost();
        // No object in the scene carries a Scenario, so the search runs out of parents. The
        // message names the requester, since the binding alone would not tell where to look.
        t.Scene.CreateObject("Stray").AddComponent<ScenarioStep>();
        var context = new SceneContext(t.Scene, new DelegateInstaller(c => c.Bind<Scenario>().FromComponentInParents()));
        var error = Assert.Throws<InjectionException>(context.Run);
        Assert.Contains("No Scenario on 'Stray' or its parents", error.Message);
    }

    [Fact]
    public void A_scene_component_handed_to_an_inject_method_has_been_injected_itself()
    {
        using var t = new TestHost();
        // Made before the inventory, so tree order would inject the view first and hand it an
        // inventory that is not ready. The container has to inject the inventory ahead of its
        // turn.
        var view = t.Scene.CreateObject("View").AddComponent<InventoryView>();
        var inventory = t.Scene.CreateObject("Inventory").AddComponent<Inventory>();

        new SceneContext(t.Scene, new DelegateInstaller(c => c.BindInstance(inventory))).Run();

        Assert.True(view.SawReadyInventory);
    }

    [Fact]
    public void Injection_of_the_scene_waits_until_every_installer_has_run()
    {
        using var t = new TestHost();
        var journal = new Journal();
        // Keeps the TurnManager from waking as it is added; otherwise its Awake would run with no
        // journal before the context had started.
        using (t.Scene.BeginBuild())
        {
            t.Scene.CreateObject("TurnManager").AddComponent<TurnManager>();
            new SceneContext(
                t.Scene,
                new DelegateInstaller(c => c.BindInstance(journal)),
                new DelegateInstaller(c =>
                {
                    journal.Add("second installer");
                    // The TurnManager needs this state as well as the journal bound by the first
                    // installer, so injecting the scene between the two installers would fail for
                    // lack of a binding.
                    c.BindInstance(new GameState());
                })).Run();
        }

        Assert.Equal(["second installer", "TurnManager.Construct", "TurnManager.Awake"], journal.Entries);
    }
}
