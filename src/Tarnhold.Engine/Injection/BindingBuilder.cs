namespace Tarnhold.Engine.Injection;

/// <summary>
/// Says where the object of one binding comes from and how long it lives. Without a <c>From...</c> call the
/// container creates the bound type itself. Objects the container makes (by constructor, method or factory) are
/// new on every request unless the binding is <see cref="AsSingle"/> or <see cref="AsCached"/>.
/// </summary>
public sealed class BindingBuilder<T>
{
    private readonly DiContainer _container;
    private readonly Binding _binding;

    internal BindingBuilder(DiContainer container, Binding binding)
    {
        _container = container;
        _binding = binding;
    }

    /// <summary>The container creates a <typeparamref name="TImpl"/> for this binding.</summary>
    public BindingBuilder<T> To<TImpl>() where TImpl : T
    {
        Change(BindingSource.Constructor);
        _binding.Implementation = typeof(TImpl);
        return this;
    }

    public BindingBuilder<T> FromInstance(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        Change(BindingSource.Instance);
        _binding.Implementation = instance.GetType();
        _binding.Store(instance);
        return this;
    }

    /// <summary>The object comes from <paramref name="method"/>, called on each request or once when cached.</summary>
    public BindingBuilder<T> FromMethod(Func<DiContainer, T> method, bool cached = false)
    {
        ArgumentNullException.ThrowIfNull(method);
        Change(BindingSource.Method);
        _binding.Method = c => method(c);
        _binding.Cached = cached;
        return this;
    }

    /// <summary>The object is built by a <typeparamref name="TFactory"/> that the container creates and injects once.</summary>
    public BindingBuilder<T> FromFactory<TFactory>() where TFactory : IFactory<T>
    {
        Change(BindingSource.Factory);
        _binding.FactoryType = typeof(TFactory);
        _binding.FactoryCreate = static factory => ((IFactory<T>)factory).Create();
        return this;
    }

    /// <summary>The one component of this type in the container's scene, found when first needed and kept.</summary>
    public BindingBuilder<T> FromComponentInHierarchy(bool includeInactive = true)
    {
        Change(BindingSource.ComponentInHierarchy);
        _binding.IncludeInactive = includeInactive;
        return this;
    }

    /// <summary>
    /// Looked up anew for every requester: on the requesting component's own object, then its parents. Only a
    /// component can ask for such a binding.
    /// </summary>
    public BindingBuilder<T> FromComponentInParents(bool includeInactive = true)
    {
        Change(BindingSource.ComponentInParents);
        _binding.IncludeInactive = includeInactive;
        return this;
    }

    /// <summary>One object for this binding, made on the first request (or at install end with <see cref="NonLazy"/>).</summary>
    public BindingBuilder<T> AsSingle() => AsCached();

    /// <summary>The same as <see cref="AsSingle"/>: the first object made is kept for every later request.</summary>
    public BindingBuilder<T> AsCached()
    {
        _container.EnsureOpen();
        _binding.Cached = true;
        return this;
    }

    public BindingBuilder<T> AsTransient()
    {
        _container.EnsureOpen();
        _binding.Cached = false;
        return this;
    }

    /// <summary>Makes the single object when the install ends instead of on the first request.</summary>
    public BindingBuilder<T> NonLazy()
    {
        _container.EnsureOpen();
        _binding.NonLazy = true;
        return this;
    }

    private void Change(BindingSource source)
    {
        _container.EnsureOpen();
        if (_binding.SourceChosen)
            throw new InvalidOperationException($"The binding of {_binding.Describe()} already says where its object comes from.");
        _binding.SourceChosen = true;
        _binding.Source = source;
    }
}
