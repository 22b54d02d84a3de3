/*
 * Checks that a disposable tied to a component or a scene object with AddTo is disposed when its
 * owner is destroyed. Counter stands in for a subscription and counts its disposals, so the tests
 * can tell none, one and several apart. Destruction takes effect at the end of a frame, so each
 * test runs a step between destroying and checking.
 */
using R3;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Tests.Support;

namespace Tarnhold.Engine.Tests.Reactive;

public class LifetimeTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_subscription_added_to_a_component_ends_when_the_component_is_destroyed()
    {
        var owner = _t.Scene.CreateObject("owner").AddComponent<Owner>();
        var subject = new Subject<int>();
        var seen = new List<int>();
        subject.Subscribe(seen.Add).AddTo(owner);
        _t.Step();
        subject.OnNext(1);

        owner.SceneObject.Destroy();
        subject.OnNext(2); // destruction waits for the end of the frame
        _t.Step();
        subject.OnNext(3);

        // The value sent between Destroy and the end of the frame still arrives; only the one
        // after the step is lost.
        Assert.Equal([1, 2], seen);
    }

    [Fact]
    public void A_subscription_added_to_an_object_ends_with_it_even_when_a_parent_is_destroyed()
    {
        var parent = _t.Scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        var sibling = child.AddComponent<Owner>();
        var disposed = new Counter();
        disposed.AddTo(child);

        // Only the component goes here. The disposable hangs on the object, so it must outlive
        // this and end when the parent takes the child down.
        Destroy(sibling);
        _t.Step();
        Assert.Equal(0, disposed.Count);

        parent.Destroy();
        _t.Step();
        Assert.Equal(1, disposed.Count);
    }

    [Fact]
    public void An_inactive_object_still_ends_its_subscriptions_when_destroyed()
    {
        var node = _t.Scene.CreateObject("hidden");
        // The object is switched off before the disposable is added, so its clean-up can't depend
        // on the object being active.
        node.SetActive(false);
        var disposed = new Counter();
        disposed.AddTo(node);

        node.Destroy();
        _t.Step();

        Assert.Equal(1, disposed.Count);
    }

    [Fact]
    public void Adding_to_something_already_destroyed_disposes_at_once()
    {
        var owner = _t.Scene.CreateObject("owner").AddComponent<Owner>();
        owner.SceneObject.Destroy();
        _t.Step();
        var toComponent = new Counter();
        var toObject = new Counter();

        // The owner is already gone and will raise no further end, so AddTo has to dispose at once
        // or the subscription would leak.
        toComponent.AddTo(owner);
        toObject.AddTo(owner.SceneObject);

        Assert.Equal(1, toComponent.Count);
        Assert.Equal(1, toObject.Count);
    }

    private static void Destroy(Component component) => Owner.DestroyComponent(component);

    private sealed class Owner : Component
    {
        /// <summary>
        /// Inside Owner the name Destroy finds the one inherited from Component before the helper
        /// of the enclosing class, so the two don't call each other in a circle.
        /// </summary>
        public static void DestroyComponent(Component component) => Destroy(component);
    }

    private sealed class Counter : IDisposable
    {
        public int Count { get; private set; }

        public void Dispose() => Count++;
    }
}
