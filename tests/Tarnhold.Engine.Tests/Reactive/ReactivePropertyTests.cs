/*
 * Checks how R3 reactive properties behave when scene components write and watch them. A
 * ScriptedWriter sets one value per frame in Update, while each Watcher subscribes in Start and
 * records what it hears in Seen. Test code therefore wires the components after adding them and
 * before the first step, since Start reads Source then.
 */
using R3;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tests.Support;

namespace Tarnhold.Engine.Tests.Reactive;

public class ReactivePropertyTests
{
    [Fact]
    public void A_new_subscriber_gets_the_current_value_then_only_real_changes_in_order()
    {
        using var t = new TestHost();
        var stage = new ReactiveProperty<int>(3);
        var writer = t.Scene.CreateObject("writer").AddComponent<ScriptedWriter>();
        writer.Target = stage;
        // The leading 3 equals the initial value and the repeated 4s change nothing, so six writes
        // give only 4, 5 and 4 after the initial 3. The final 4 counts because it differs from the
        // 5 before it.
        writer.Script = [3, 4, 4, 4, 5, 4];
        var first = t.Scene.CreateObject("first").AddComponent<Watcher>();
        var second = t.Scene.CreateObject("second").AddComponent<Watcher>();
        var order = new List<string>();
        first.Source = second.Source = stage;
        first.OnValue = v => order.Add($"first {v}");
        second.OnValue = v => order.Add($"second {v}");

        t.StepFrames(6);

        Assert.Equal([3, 4, 5, 4], first.Seen);
        Assert.Equal([3, 4, 5, 4], second.Seen);
        Assert.Equal(["first 3", "second 3", "first 4", "second 4", "first 5", "second 5", "first 4", "second 4"], order);
    }

    [Fact]
    public void A_watcher_stops_hearing_once_destroyed()
    {
        using var t = new TestHost();
        var stage = new ReactiveProperty<int>(0);
        var watcher = t.Scene.CreateObject("watcher").AddComponent<Watcher>();
        watcher.Source = stage;
        t.Step();
        stage.Value = 1;

        // Destruction is completed by the next step, so that step has to run before 2 is written.
        // HasObservers then shows that the subscription itself is gone, not just that Seen stopped
        // growing.
        watcher.SceneObject.Destroy();
        t.Step();
        stage.Value = 2;

        Assert.Equal([0, 1], watcher.Seen);
        Assert.False(stage.HasObservers);
    }

    [Fact]
    public void A_read_only_view_follows_the_property_without_letting_callers_set_it()
    {
        var health = new ReactiveProperty<int>(10);
        // This is the same object seen through its base type, not a copy, so writes to health show
        // up here.
        ReadOnlyReactiveProperty<int> exposed = health;
        var seen = new List<int>();
        using var _ = exposed.Subscribe(seen.Add);

        health.Value = 7;

        Assert.Equal(7, exposed.CurrentValue);
        Assert.Equal([10, 7], seen);
    }

    /// <summary>Subscribes when it starts, for the rest of its life.</summary>
    private sealed class Watcher : Component
    {
        public ReadOnlyReactiveProperty<int> Source { get; set; } = null!;

        public Action<int>? OnValue { get; set; }

        public List<int> Seen { get; } = new();

        /// <summary>
        /// Subscribing delivers the current value at once. AddTo ties the subscription to this
        /// component, which ends it on destruction.
        /// </summary>
        protected internal override void Start() =>
            Source.Subscribe(v =>
            {
                Seen.Add(v);
                OnValue?.Invoke(v);
            }).AddTo(this);
    }

    /// <summary>Sets the property to the next scripted value every frame.</summary>
    private sealed class ScriptedWriter : Component
    {
        private int _frame;

        public ReactiveProperty<int> Target { get; set; } = null!;

        public int[] Script { get; set; } = [];

        protected internal override void Update()
        {
            // Once the script runs out the property keeps its last value, so a test may step more
            // frames than there are entries.
            if (_frame < Script.Length)
                Target.Value = Script[_frame++];
        }
    }
}
