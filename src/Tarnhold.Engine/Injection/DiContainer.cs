using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;

namespace Tarnhold.Engine.Injection;

/// <summary>
/// The scene's dependency-injection container. It lives in two phases: while installing, installers add
/// bindings (and may already resolve); <see cref="FinishInstall"/> (or <see cref="SceneContext.Run"/>) then closes
/// the bindings, makes the non-lazy objects, injects every queued object and scene component, and registers the
/// tickables with the host. Nothing queued or in the scene is injected before that, so every installer's work
/// comes before any inject method of the scene.
/// </summary>
/// <remarks>
/// Sequences are ordinary bindings: <see cref="BindSequence{T}"/> binds one list under its list contracts, and
/// the container never gathers the separate bindings of <c>T</c> into a list by itself, so a lone binding of
/// <c>T</c> never leaks into a bound list of <c>T</c>. <see cref="ResolveAll{T}"/> asks for every binding
/// of <c>T</c> explicitly. Objects handed in (<see cref="BindInstance{T}"/>) are not injected unless queued.
/// </remarks>
public sealed partial class DiContainer : IDisposable
{
    private readonly Dictionary<Type, List<Binding>> _bindings = new();
    private readonly List<Binding> _bindingOrder = new();
    private readonly List<object> _tickablesToRegister = new();
    private readonly List<ITickable> _ticked = new();
    private readonly List<IFixedTickable> _fixedTicked = new();
    private readonly List<ILateTickable> _lateTicked = new();
    private HashSet<object>? _injectedWhileInstalling = new(ReferenceEqualityComparer.Instance);
    private bool _disposed;

    public DiContainer(Scene? scene = null) => Scene = scene;

    /// <summary>The scene searched by hierarchy bindings and used for templates and tickables.</summary>
    public Scene? Scene { get; }

    /// <summary>True once the install has finished: no more bindings can be added.</summary>
    public bool IsInstalled { get; private set; }

    /// <summary>Binds <typeparamref name="T"/>; by default the container creates a <typeparamref name="T"/> on each request.</summary>
    public BindingBuilder<T> Bind<T>() => Add<T>([typeof(T)]);

    /// <summary>Binds an object made elsewhere as the single <typeparamref name="T"/>.</summary>
    public void BindInstance<T>(T instance) => Bind<T>().FromInstance(instance);

    /// <summary>Binds every interface of <typeparamref name="T"/> to one binding (tickable interfaces make the host tick it).</summary>
    public BindingBuilder<T> BindInterfacesTo<T>() => Add<T>(typeof(T).GetInterfaces());

    public BindingBuilder<T> BindInterfacesAndSelfTo<T>() => Add<T>([typeof(T), .. typeof(T).GetInterfaces()]);

    /// <summary>
    /// Binds one list as <c>IReadOnlyList&lt;T&gt;</c> and <c>IEnumerable&lt;T&gt;</c>, and as <c>List&lt;T&gt;</c> when it
    /// is one: every requester shares the same list object.
    /// </summary>
    public void BindSequence<T>(IReadOnlyList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        Type[] contracts = items is List<T>
            ? [typeof(IReadOnlyList<T>), typeof(IEnumerable<T>), typeof(List<T>)]
            : [typeof(IReadOnlyList<T>), typeof(IEnumerable<T>)];
        Add<IReadOnlyList<T>>(contracts).FromInstance(items);
    }

    /// <summary>Has the host tick an object (in each of the tickable lists it implements) once the install ends.</summary>
    public void BindTickable(object tickable)
    {
        ArgumentNullException.ThrowIfNull(tickable);
        EnsureOpen();
        if (tickable is not (ITickable or IFixedTickable or ILateTickable))
            throw new ArgumentException($"{TypeNames.Of(tickable.GetType())} implements no tickable interface.", nameof(tickable));
        _tickablesToRegister.Add(tickable);
    }

    /// <summary>
    /// Injects <paramref name="target"/> with the rest of the scene, in queue order, before the scene's components;
    /// once the scene is injected, at once.
    /// </summary>
    public void QueueForInject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (IsInstalled && !_injecting)
        {
            Inject(target);
            return;
        }

        AddPending(target);
    }

    /// <summary>Ends the install of a container used without a <see cref="SceneContext"/>: see <see cref="Start"/>.</summary>
    public void FinishInstall() => Start(null);

    /// <summary>Takes the registered tickables off the host's lists; called when the scene unloads.</summary>
    public void Dispose()
    {
        if (_disposed || Scene == null)
            return;
        _disposed = true;
        var host = Scene.Host;
        foreach (var tickable in _ticked)
            host.Tickables.Remove(tickable);
        foreach (var tickable in _fixedTicked)
            host.FixedTickables.Remove(tickable);
        foreach (var tickable in _lateTicked)
            host.LateTickables.Remove(tickable);
    }

    internal void EnsureOpen()
    {
        if (IsInstalled)
            throw new InvalidOperationException("Bindings are closed once the container has finished installing.");
    }

    /// <summary>
    /// Closes the bindings, makes the non-lazy and tickable objects, injects the queued objects and then
    /// <paramref name="sceneComponents"/> in order, and registers the tickables with the host.
    /// </summary>
    internal void Start(List<Component>? sceneComponents)
    {
        EnsureOpen();
        Validate();
        IsInstalled = true;
        _injecting = true;
        try
        {
            if (sceneComponents != null)
            {
                foreach (var component in sceneComponents)
                {
                    if (!_injectedWhileInstalling!.Contains(component))
                        AddPending(component);
                }
            }

            _injectedWhileInstalling = null;
            foreach (var binding in _bindingOrder)
            {
                if (binding.NonLazy || binding.IsTickable)
                {
                    var asker = $"the {(binding.NonLazy ? "non-lazy" : "tickable")} binding of {binding.Describe()}";
                    var value = Produce(binding, new InjectContext(binding.Contracts[0], MemberName: asker));
                    if (binding.IsTickable)
                        RegisterTickable(value, binding.Contracts);
                }
            }

            InjectPending();
        }
        finally
        {
            _injecting = false;
        }

        foreach (var tickable in _tickablesToRegister)
            RegisterTickable(tickable, null);
        _tickablesToRegister.Clear();
        if (_ticked.Count + _fixedTicked.Count + _lateTicked.Count == 0)
            return;
        var host = RequireScene("tick objects").Host;
        foreach (var tickable in _ticked)
            host.Tickables.Add(tickable);
        foreach (var tickable in _fixedTicked)
            host.FixedTickables.Add(tickable);
        foreach (var tickable in _lateTicked)
            host.LateTickables.Add(tickable);
    }

    private BindingBuilder<T> Add<T>(Type[] contracts)
    {
        EnsureOpen();
        if (contracts.Length == 0)
            throw new ArgumentException($"{TypeNames.Of(typeof(T))} implements no interface to bind.");
        var binding = new Binding(contracts, typeof(T));
        foreach (var contract in contracts)
        {
            if (!_bindings.TryGetValue(contract, out var list))
                _bindings[contract] = list = new List<Binding>(1);
            list.Add(binding);
        }

        _bindingOrder.Add(binding);
        return new BindingBuilder<T>(this, binding);
    }

    /// <summary>Catches bindings that could never produce an object, before anything is made.</summary>
    private void Validate()
    {
        foreach (var binding in _bindingOrder)
        {
            var name = binding.Describe();
            var creates = binding.Source is BindingSource.Constructor or BindingSource.Method or BindingSource.Factory;
            if (binding.Source == BindingSource.Constructor)
            {
                var type = binding.Implementation;
                if (type.IsAbstract || type.IsInterface)
                    throw new InjectionException($"The binding of {name} needs To<...>() or a From... source: {TypeNames.Of(type)} can not be created.");
                if (typeof(Component).IsAssignableFrom(type))
                    throw new InjectionException($"The binding of {name} would create a component; bind the scene's one with BindInstance or FromComponentInHierarchy.");
            }

            if (binding.NonLazy && creates && !binding.Cached)
                throw new InjectionException($"The binding of {name} is NonLazy but not AsSingle or AsCached.");
            if ((binding.NonLazy || binding.IsTickable) && binding.Source == BindingSource.ComponentInParents)
                throw new InjectionException($"The binding of {name} is looked up per requester, so it can not be made when the install ends.");
        }
    }

    private void RegisterTickable(object value, Type[]? contracts)
    {
        if (value is ITickable tickable && Accepts(contracts, typeof(ITickable)) && !_ticked.Contains(tickable))
            _ticked.Add(tickable);
        if (value is IFixedTickable fixedTickable && Accepts(contracts, typeof(IFixedTickable)) && !_fixedTicked.Contains(fixedTickable))
            _fixedTicked.Add(fixedTickable);
        if (value is ILateTickable lateTickable && Accepts(contracts, typeof(ILateTickable)) && !_lateTicked.Contains(lateTickable))
            _lateTicked.Add(lateTickable);
    }

    private static bool Accepts(Type[]? contracts, Type tickable) => contracts == null || Array.IndexOf(contracts, tickable) >= 0;

    private Scene RequireScene(string purpose) =>
        Scene ?? throw new InvalidOperationException($"This container has no scene to {purpose} in.");
}
