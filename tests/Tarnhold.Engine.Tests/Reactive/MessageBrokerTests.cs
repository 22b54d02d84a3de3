/*
 * Checks a typed message broker: receivers subscribe by message type, and Publish has called the
 * matching ones by the time it returns. xUnit creates a new instance of the class for each test,
 * so _broker and _heard start fresh. Receivers append to _heard, and the tests compare that list
 * with an exact expected sequence, which covers both who heard a message and in what order. The
 * host test uses brokers obtained through MessageBroker.For instead.
 */
using R3;
using Tarnhold.Engine.Reactive;
using Tarnhold.Engine.Tests.Support;

namespace Tarnhold.Engine.Tests.Reactive;

public class MessageBrokerTests
{
    private readonly MessageBroker _broker = new();
    private readonly List<string> _heard = new();

    private record RoomStarted(int Room);

    private record RoomLook(string Color);

    private record BossRoomStarted(int Room) : RoomStarted(Room);

    [Fact]
    public void Messages_reach_only_receivers_of_exactly_their_type()
    {
        using var rooms = _broker.Receive<RoomStarted>().Subscribe(m => _heard.Add($"room {m.Room}"));
        using var looks = _broker.Receive<RoomLook>().Subscribe(m => _heard.Add($"look {m.Color}"));

        _broker.Publish(new RoomStarted(1));
        _broker.Publish(new RoomLook("red"));
        // BossRoomStarted derives from RoomStarted, yet "room 2" must not appear, because a base
        // type receiver does not hear derived messages.
        _broker.Publish(new BossRoomStarted(2));

        Assert.Equal(["room 1", "look red"], _heard);
    }

    [Fact]
    public void Delivery_is_synchronous_and_in_subscription_order()
    {
        using var a = _broker.Receive<RoomStarted>().Subscribe(_ => _heard.Add("a"));
        using var b = _broker.Receive<RoomStarted>().Subscribe(_ => _heard.Add("b"));
        using var c = _broker.Receive<RoomStarted>().Subscribe(_ => _heard.Add("c"));
        // Leaving before d subscribes shows that a freed place is not reused: d still comes after
        // c.
        a.Dispose();
        using var d = _broker.Receive<RoomStarted>().Subscribe(_ => _heard.Add("d"));

        _broker.Publish(new RoomStarted(1));
        _heard.Add("returned");

        Assert.Equal(["b", "c", "d", "returned"], _heard);
    }

    [Fact]
    public void Receivers_may_come_and_go_during_a_publish()
    {
        IDisposable? late = null;
        IDisposable? added = null;
        // During message 1 this receiver removes late before its turn and adds a new one, so
        // neither "late 1" nor "added 1" is heard. The ??= keeps it to one added subscription,
        // which hears message 2 after last.
        using var first = _broker.Receive<RoomStarted>().Subscribe(m =>
        {
            _heard.Add($"first {m.Room}");
            late?.Dispose();
            added ??= _broker.Receive<RoomStarted>().Subscribe(n => _heard.Add($"added {n.Room}"));
        });
        late = _broker.Receive<RoomStarted>().Subscribe(m => _heard.Add($"late {m.Room}"));
        using var last = _broker.Receive<RoomStarted>().Subscribe(m => _heard.Add($"last {m.Room}"));

        _broker.Publish(new RoomStarted(1));
        _broker.Publish(new RoomStarted(2));
        added!.Dispose();

        Assert.Equal(["first 1", "last 1", "first 2", "last 2", "added 2"], _heard);
    }

    [Fact]
    public void A_failing_receiver_does_not_keep_the_message_from_the_others()
    {
        // The throwing receiver subscribes first, so fine is reached only if delivery goes on
        // after the exception.
        using var broken = _broker.Receive<RoomStarted>().Subscribe(_ => throw new InvalidOperationException("broken"), _ => { });
        using var fine = _broker.Receive<RoomStarted>().Subscribe(_ => _heard.Add("fine"));

        _broker.Publish(new RoomStarted(1));

        Assert.Equal(["fine"], _heard);
    }

    [Fact]
    public void Each_host_has_its_own_broker_and_the_default_is_shared()
    {
        using var first = new TestHost();
        using var second = new TestHost();
        using var _ = MessageBroker.For(first.Host).Receive<RoomStarted>().Subscribe(m => _heard.Add($"first {m.Room}"));

        MessageBroker.For(second.Host).Publish(new RoomStarted(2));
        MessageBroker.For(first.Host).Publish(new RoomStarted(1));

        Assert.Equal(["first 1"], _heard);
        Assert.Same(MessageBroker.For(first.Host), MessageBroker.For(first.Host));
        Assert.Same(MessageBroker.Default, MessageBroker.Default);
    }

    [Fact]
    public void Publishing_with_nobody_listening_is_fine()
    {
        _broker.Publish(new RoomStarted(1));
        // A plain int works as a message too; the test passes if neither call throws.
        _broker.Publish(42);
    }
}
