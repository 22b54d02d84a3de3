using Core.Pool;
using Tarnhold.Engine.Scenes;

namespace Ui.ListView;

/// <summary>The base of every item view of a <see cref="ListView{T}"/>: it shows one data item and lives in a pool.</summary>
public abstract class ListItemView<T> : Component, IPoolable
{
    /// <summary>Shows <paramref name="item"/>; runs before the view is recycled and activated.</summary>
    public void SetItem(T item) => OnSetItem(item);

    public virtual void Recycle() => OnRecycle();

    public virtual void Release() => OnRelease();

    protected virtual void OnRecycle() { }

    protected virtual void OnRelease() { }

    protected virtual void OnSetItem(T item) { }
}
