using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Reactive;

/// <summary>
/// Ties a subscription (or anything disposable) to the life of a component or an object:
/// <c>broker.Receive&lt;RoomStarted&gt;().Subscribe(OnRoom).AddTo(this);</c> disposes it when the component is
/// destroyed, at once if it already is. Meant for subscriptions that last the owner's whole life; pair a
/// subscription made on enable with an explicit dispose on disable instead.
/// </summary>
public static class LifetimeExtensions
{
    public static T AddTo<T>(this T disposable, Component owner) where T : class, IDisposable
    {
        ArgumentNullException.ThrowIfNull(disposable);
        ArgumentNullException.ThrowIfNull(owner);
        owner.DestroyCancellation.Register(static d => ((IDisposable)d!).Dispose(), disposable);
        return disposable;
    }

    public static T AddTo<T>(this T disposable, SceneObject owner) where T : class, IDisposable
    {
        ArgumentNullException.ThrowIfNull(disposable);
        ArgumentNullException.ThrowIfNull(owner);
        if (owner.IsDestroyed)
        {
            disposable.Dispose();
            return disposable;
        }

        var anchor = owner.GetComponent<LifetimeAnchor>() ?? owner.AddComponent<LifetimeAnchor>();
        return disposable.AddTo(anchor);
    }
}
