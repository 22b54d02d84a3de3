/*
 * Checks that objects created through the container while a scene is live get injected before they
 * wake. Installed runs a scene context on a still empty scene, so objects made afterwards depend
 * on the container call under test and not on the context's own pass. The component fixtures log
 * both Construct and Awake, and the order of those entries is what the tests compare.
 */
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tests.Support;

namespace Tarnhold.Engine.Tests.Injection;

public class InstantiationTests
{
    private sealed class MonsterPool;

    private sealed class MonsterView : Component
    {
        public string Label { get; set; } = "";

        public Journal? Journal { get; private set; }

        /// <summary>
        /// The label is set after the component is added, so finding it in this entry shows that
        /// injection waited for the template or builder to finish its setup.
        /// </summary>
        [Inject]
        private void Construct(Journal journal, MonsterPool pool)
        {
            Journal = journal;
            journal.Add($"{Label} Construct");
        }

        /// <summary>
        /// Without injection the journal is null and nothing is logged, so waking too early shows
        /// up as a missing entry and not as an exception.
        /// </summary>
        protected internal override void Awake() => Journal?.Add($"{Label} Awake");
    }

    private sealed class DamageLabel : Component
    {
        public int Amount { get; private set; }

        public Journal? Journal { get; private set; }

        [Inject]
        private void Construct(Journal journal, int amount)
        {
            Journal = journal;
            Amount = amount;
            journal.Add("label Construct");
        }

        protected internal override void Awake() => Journal?.Add("label Awake");
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The context has already run, so the
    /// bindings are closed.
    /// </summary>
    private static (TestHost Host, DiContainer Container, Journal Journal) Installed()
    {
        var t = new TestHost();
        var journal = new Journal();
        var context = new SceneContext(t.Scene);
        context.Container.BindInstance(journal);
        context.Container.BindInstance(new MonsterPool());
        context.Run();
        return (t, context.Container, journal);
    }

    [Fact]
    public void A_template_instantiated_through_the_container_is_injected_before_it_wakes()
    {
        var (t, container, journal) = Installed();
        using var _ = t;
        t.Host.Templates.Register("Monster", root =>
        {
            root.AddComponent<MonsterView>().Label = "body";
            var shield = root.CreateChild("Shield");
            // Switched off before its component is added: injection must still reach it, but its
            // Awake must not run, which is why the journal ends with the body's.
            shield.SetActive(false);
            shield.AddComponent<MonsterView>().Label = "shield";
        });
        var field = t.Scene.CreateObject("Field");

        var monster = container.InstantiateTemplate("Monster", field);

        Assert.Same(field, monster.Parent);
        Assert.Equal(["body Construct", "shield Construct", "body Awake"], journal.Entries);
    }

    [Fact]
    public void An_instantiated_component_takes_extra_arguments_and_is_injected_before_it_wakes()
    {
        var (t, container, journal) = Installed();
        using var _ = t;
        var target = t.Scene.CreateObject("Hit");

        // The 12 fills the amount parameter and the journal comes from its binding. The component
        // must not wake as it is attached, as injection has to come first.
        var label = container.InstantiateComponent<DamageLabel>(target, 12);

        Assert.Same(label, target.GetComponent<DamageLabel>());
        Assert.Equal(12, label.Amount);
        Assert.Equal(["label Construct", "label Awake"], journal.Entries);
    }

    [Fact]
    public void A_tree_built_inside_a_scene_build_is_injected_by_InjectGameObject_before_any_Awake()
    {
        var (t, container, journal) = Installed();
        using var _ = t;
        // Holds back Awake until the block is disposed. Both Construct entries therefore come
        // before both Awake entries, in tree order, and the journal is read only after the block.
        using (t.Scene.BeginBuild())
        {
            var root = t.Scene.CreateObject("Pack");
            root.AddComponent<MonsterView>().Label = "a";
            root.CreateChild("b").AddComponent<MonsterView>().Label = "b";
            container.InjectGameObject(root);
        }

        Assert.Equal(["a Construct", "b Construct", "a Awake", "b Awake"], journal.Entries);
    }
}
