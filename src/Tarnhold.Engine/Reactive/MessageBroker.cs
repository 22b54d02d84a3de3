using System.Runtime.CompilerServices;
using R3;
using Tarnhold.Engine.Hosting;

namespace Tarnhold.Engine.Reactive;

/// <summary>
/// Messages published and received by type. Delivery is synchronous, before <see cref="Publish{T}"/> returns,
/// to every receiver of exactly that type (not of its base types), in subscription order. A receiver added during
/// a publish hears from the next one on; one removed during a publish is not called after its removal.
/// A receiver that throws is reported to R3's unhandled-error handler and the others still get the message.
/// Each host has its own broker (<see cref="For"/>); <see cref="Default"/> serves code with no host at hand.
/// </summary>
public sealed class MessageBroker
{
    private static readonly ConditionalWeakTable<GameHost, MessageBroker> Brokers = new();
    private static readonly Lock BrokersGate = new();

    private readonly Lock _gate = new();
    private readonly Dictionary<Type, object> _subjects = new();

    public static MessageBroker Default { get; } = new();

    public static MessageBroker For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        lock (BrokersGate)
        {
            if (Brokers.TryGetValue(host, out var broker))
                return broker;
            broker = new MessageBroker();
            Brokers.Add(host, broker);
            return broker;
        }
    }

    public void Publish<T>(T message)
    {
        Subject<T>? subject;
        lock (_gate)
            subject = _subjects.TryGetValue(typeof(T), out var found) ? (Subject<T>)found : null;
        subject?.OnNext(message);
    }

    /// <summary>The messages of type <typeparamref name="T"/> published from the moment of subscription.</summary>
    public Observable<T> Receive<T>()
    {
        lock (_gate)
        {
            if (!_subjects.TryGetValue(typeof(T), out var subject))
            {
                subject = new Subject<T>();
                _subjects.Add(typeof(T), subject);
            }

            return ((Subject<T>)subject).AsObservable();
        }
    }
}
