namespace Tarnhold.Core;

/// <summary>
/// The current value behind a static entry point: one set for the whole process at start-up, which a test can
/// replace for its own async flow only, so test classes running side by side never see each other's state.
/// </summary>
internal sealed class Ambient<T>
    where T : class
{
    private readonly AsyncLocal<T?> _scoped = new();
    private T? _process;

    public T? Value => _scoped.Value ?? Volatile.Read(ref _process);

    public void SetForProcess(T? value) => Volatile.Write(ref _process, value);

    /// <summary>Makes <paramref name="value"/> current for this async flow until the scope is disposed.</summary>
    public IDisposable Use(T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var outer = _scoped.Value;
        _scoped.Value = value;
        return new Scope(this, outer);
    }

    private sealed class Scope(Ambient<T> owner, T? outer) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed)
                return;
            _disposed = true;
            owner._scoped.Value = outer;
        }
    }
}
