/*
 * Pins down when a scene calls the lifecycle methods of its components. Each test builds objects
 * in a TestHost scene, advances it with Step, and checks what small probe components recorded.
 * Awake and OnEnable run as soon as a component is added to an active object, unless a build scope
 * holds them back, while Start and the update methods wait for a step. Destroy takes effect at the
 * end of a step, after the updates, so tests step once more before they check the result.
 */
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tests.Support;

namespace Tarnhold.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Logs each lifecycle call by name, with Label in front, so a test can compare the whole
    /// sequence. FixedUpdate is recorded only on request, because how often it runs depends on the
    /// frame length and would clutter the other lists.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        public string Label { get; set; } = "";

        public bool RecordFixed { get; set; }

        protected internal override void Awake() => Calls.Add(Label + "Awake");
        protected internal override void OnEnable() => Calls.Add(Label + "OnEnable");
        protected internal override void Start() => Calls.Add(Label + "Start");
        protected internal override void FixedUpdate()
        {
            if (RecordFixed)
                Calls.Add(Label + "FixedUpdate");
        }

        protected internal override void Update() => Calls.Add(Label + "Update");
        protected internal override void LateUpdate() => Calls.Add(Label + "LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Label + "OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Label + "OnDestroy");
    }


    [Fact]
    public void A_component_goes_through_its_lifecycle_in_order()
    {
        using var t = new TestHost();
        var recorder = t.Scene.CreateObject("hero").AddComponent<Recorder>();
        recorder.RecordFixed = true;
        Assert.Equal(["Awake", "OnEnable"], recorder.Calls);

        // One fixed step (20 ms) fits in a 25 ms frame.
        t.Step(0.025);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], recorder.Calls);

        recorder.Calls.Clear();
        recorder.SceneObject.Destroy();
        // Destroy only marks the object here; no callback runs until the next step.
        Assert.Empty(recorder.Calls);
        // The 25 ms frame left 5 ms over, and 1 ms more makes 6 ms, short of the 20 ms a fixed
        // step needs. That is why no FixedUpdate is expected, although the object still gets its
        // last Update and LateUpdate before teardown.
        t.Step(0.001);
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], recorder.Calls);
        Assert.True(recorder.IsDestroyed);
        Assert.Empty(t.Scene.RootObjects);
    }

    [Fact]
    public void Fixed_steps_follow_game_time_at_fifty_per_second()
    {
        using var t = new TestHost();
        var recorder = t.Scene.CreateObject("o").AddComponent<Recorder>();
        recorder.RecordFixed = true;
        // 100 ms holds five fixed steps of 20 ms.
        t.Step(0.1);
        Assert.Equal(5, recorder.Calls.Count(c => c == "FixedUpdate"));

        // At time scale 0 a frame adds no game time, so the count stays at 5.
        t.Time.TimeScale = 0f;
        t.Step(0.1);
        Assert.Equal(5, recorder.Calls.Count(c => c == "FixedUpdate"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_without_a_second_awake()
    {
        using var t = new TestHost();
        var parent = t.Scene.CreateObject("panel");
        var child = parent.CreateChild("button").AddComponent<Recorder>();
        t.Step();
        child.Calls.Clear();

        parent.SetActive(false);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        // A frame spent inactive must add nothing between OnDisable and OnEnable. Awake and Start
        // already ran before the list was cleared, so seeing either again would mean a second
        // initialization.
        t.Step();
        parent.SetActive(true);
        t.Step();

        Assert.Equal(["OnDisable", "OnEnable", "Update", "LateUpdate"], child.Calls);
    }

    [Fact]
    public void An_object_created_inactive_wakes_only_when_first_activated()
    {
        using var t = new TestHost();
        var node = t.Scene.CreateObject("hidden");
        // This has to come before AddComponent; on an active object the component would wake at
        // once.
        node.SetActive(false);
        var recorder = node.AddComponent<Recorder>();
        t.Step();
        Assert.Empty(recorder.Calls);

        node.SetActive(true);
        t.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], recorder.Calls);
    }

    [Fact]
    public void A_disabled_component_is_awake_but_neither_enabled_nor_updated()
    {
        using var t = new TestHost();
        var node = t.Scene.CreateObject("o");
        // The scope delays Awake and OnEnable until it is disposed, which leaves time to clear
        // Enabled. Without it OnEnable would already have run inside AddComponent.
        using (t.Scene.BeginBuild())
        {
            var r = node.AddComponent<Recorder>();
            r.Enabled = false;
        }

        var recorder = node.GetComponent<Recorder>()!;
        t.Step();
        Assert.Equal(["Awake"], recorder.Calls);

        // Start was held back along with OnEnable, so it runs only now, in the first step with the
        // component enabled.
        recorder.Enabled = true;
        t.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], recorder.Calls);
    }

    [Fact]
    public void A_build_scope_wires_the_whole_tree_before_any_awake_runs()
    {
        using var t = new TestHost();
        var calls = new List<string>();
        using (t.Scene.BeginBuild())
        {
            // Labels are assigned after AddComponent, so the "a." and "b." prefixes checked below
            // also prove that Awake ran later than the wiring.
            var a = t.Scene.CreateObject("a").AddComponent<Recorder>();
            a.Label = "a.";
            var b = a.SceneObject.CreateChild("b").AddComponent<Recorder>();
            b.Label = "b.";
            Assert.Empty(a.Calls);
            Assert.Empty(b.Calls);
        }

        var root = t.Scene.Find("a")!;
        Assert.Equal(["a.Awake", "a.OnEnable"], root.GetComponent<Recorder>()!.Calls);
        Assert.Equal(["b.Awake", "b.OnEnable"], t.Scene.Find("a/b")!.GetComponent<Recorder>()!.Calls);
    }

    [Fact]
    public void Components_added_during_update_start_on_the_next_frame()
    {
        using var t = new TestHost();
        var spawner = t.Scene.CreateObject("spawner").AddComponent<Spawner>();
        // The spawner creates the object in the middle of this frame's updates. The newcomer wakes
        // at once but gets no Start, Update or LateUpdate until the second step.
        t.Step();
        var spawned = spawner.Spawned!;
        Assert.Equal(["Awake", "OnEnable"], spawned.Calls);
        t.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], spawned.Calls);
    }

    [Fact]
    public void Destroying_during_a_pass_does_not_skip_or_repeat_the_others()
    {
        using var t = new TestHost();
        var counters = Enumerable.Range(0, 5).Select(i => t.Scene.CreateObject($"c{i}").AddComponent<Counter>()).ToArray();
        // c1 destroys c3 during the first pass. Removal waits until the pass is over, so c3 still
        // reaches 1 in that frame and then stays there, while the others go on to 2.
        counters[1].DestroyOnUpdate = counters[3];
        t.Step();
        Assert.All(counters, c => Assert.Equal(1, c.Updates));
        t.Step();
        Assert.Equal([2, 2, 2, 1, 2], counters.Select(c => c.Updates));
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_others_still_run()
    {
        using var t = new TestHost();
        // The capture must be open before the step, because the exception shows up as a log entry
        // and does not come out of Step.
        using var capture = Tarnhold.Engine.Logging.Log.Capture();
        t.Scene.CreateObject("bad").AddComponent<Throwing>();
        var good = t.Scene.CreateObject("good").AddComponent<Counter>();
        t.Step();
        Assert.Equal(1, good.Updates);
        Assert.Contains(capture.Entries, e => e.Message.Contains("boom"));
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_first()
    {
        using var t = new TestHost();
        var parent = t.Scene.CreateObject("parent");
        var order = new List<string>();
        // The parent's probe is added first, so an order of child then parent cannot simply follow
        // creation order. Both probes write to the same list.
        parent.AddComponent<DestroyProbe>().Init("parent", order);
        parent.CreateChild("child").AddComponent<DestroyProbe>().Init("child", order);
        parent.Destroy();
        t.Step();
        Assert.Equal(["child", "parent"], order);
        Assert.True(parent.Children.All(c => c.IsDestroyed));
    }

    private sealed class Spawner : Component
    {
        public Recorder? Spawned { get; private set; }

        protected internal override void Update()
        {
            // The check limits the spawner to one object, however many frames run.
            if (Spawned == null)
                Spawned = Scene.CreateObject("spawned").AddComponent<Recorder>();
        }
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        public Counter? DestroyOnUpdate { get; set; }

        protected internal override void Update()
        {
            Updates++;
            if (DestroyOnUpdate != null)
            {
                DestroyOnUpdate.SceneObject.Destroy();
                // Cleared so that later updates do not destroy the same target again.
                DestroyOnUpdate = null;
            }
        }
    }

    private sealed class Throwing : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class DestroyProbe : Component
    {
        private string _name = "";
        private List<string> _order = new();

        /// <summary>
        /// Runs after AddComponent has returned, and so after Awake. That is early enough, because
        /// only OnDestroy uses these values.
        /// </summary>
        public void Init(string name, List<string> order)
        {
            _name = name;
            _order = order;
        }

        protected internal override void OnDestroy() => _order.Add(_name);
    }
}
