namespace Core.Pool;

/// <summary>A component that an <see cref="ObjectsPool{T}"/> hands out and takes back.</summary>
public interface IPoolable
{
    /// <summary>The object was taken out of the pool and is about to be shown.</summary>
    void Recycle();

    /// <summary>The object was hidden and is going back to the pool.</summary>
    void Release();
}
