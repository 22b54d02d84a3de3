/*
 * Turns a requested type into a finished object and wires objects that already exist. A request by
 * type runs through TryResolve to Produce, which returns the binding's stored value, searches the
 * scene, or has Build make the object. Build and Instantiate both call Construct and then
 * InjectNow, and these ask TryResolve for each dependency, so one request can recurse through a
 * whole object graph. IsBuilding on a binding stops such a recursion from looping, while
 * _buildPath only supplies the chain of types for error messages. Objects queued by AddPending are
 * injected by InjectPending, or earlier if Produce hands them out first.
 */
using System.Reflection;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Injection;

public sealed partial class DiContainer
{
    /// <summary>
    /// Compares by reference, so two objects that are equal through their own Equals still wait
    /// separately. Membership here decides whether an object still needs injecting; _pendingOrder
    /// only gives the sequence.
    /// </summary>
    private readonly HashSet<object> _pending = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// May still hold objects that have already left _pending; InjectPending skips those.
    /// </summary>
    private readonly List<object> _pendingOrder = new();
    /// <summary>
    /// Types being created right now, outermost first. Each push is popped in a finally block, so a
    /// failed creation leaves no stale entry.
    /// </summary>
    private readonly List<Type> _buildPath = new();
    private bool _injecting;

    public T Resolve<T>() => (T)Resolve(typeof(T));

    public object Resolve(Type contract) => Resolve(new InjectContext(contract));

    /// <summary>The bound <typeparamref name="T"/>, or null when nothing is bound (several bindings still fail).</summary>
    public T? TryResolve<T>() where T : class => TryResolve(new InjectContext(typeof(T)), out var value) ? (T)value : null;

    public bool HasBinding<T>() => HasBinding(typeof(T));

    /// <summary>
    /// True also for a type with several bindings, which Resolve then refuses, so this does not
    /// promise that a request will succeed.
    /// </summary>
    public bool HasBinding(Type contract) => contract == typeof(DiContainer) || _bindings.ContainsKey(contract);

    /// <summary>One object from every binding of <typeparamref name="T"/>, in binding order.</summary>
    public List<T> ResolveAll<T>()
    {
        // An unbound type gives an empty list, and several bindings are fine here because Produce
        // is called directly, past the check in TryResolve.
        var results = new List<T>();
        if (_bindings.TryGetValue(typeof(T), out var list))
        {
            foreach (var binding in list)
                results.Add((T)Produce(binding, new InjectContext(typeof(T))));
        }

        return results;
    }

    /// <summary>
    /// Creates a plain object: through the constructor marked <see cref="InjectAttribute"/>, else the public one
    /// with the most parameters that can all be supplied; then its inject members and methods run.
    /// <paramref name="extraArgs"/> fill parameters of their type before the bindings are asked.
    /// </summary>
    public T Instantiate<T>(params object[] extraArgs) => (T)Instantiate(typeof(T), extraArgs);

    /// <summary>
    /// Makes a new object even if the type is bound: no binding is consulted for the type itself,
    /// only for its dependencies.
    /// </summary>
    public object Instantiate(Type type, params object[] extraArgs)
    {
        var extras = new ExtraArgs(extraArgs);
        // The ExtraArgs type selects the private overload. One extras object serves constructor,
        // members and methods, so unused arguments can only be judged after all of them have run.
        var value = Instantiate(type, extras);
        extras.EnsureAllUsed(type);
        return value;
    }

    /// <summary>Runs the inject members and methods of an existing object (again, if it was injected before).</summary>
    public void Inject(object target, params object[] extraArgs)
    {
        ArgumentNullException.ThrowIfNull(target);
        var extras = new ExtraArgs(extraArgs);
        // Comes before the injection, so that a dependency which leads back to this target finds
        // it no longer pending and does not inject it a second time.
        MarkInjected(target);
        InjectNow(target, extras);
        extras.EnsureAllUsed(target.GetType());
    }

    internal object Resolve(in InjectContext context) =>
        TryResolve(context, out var value) ? value : throw Missing(context);

    /// <summary>
    /// Returns false only when the contract has no binding at all. Several bindings, or a failure
    /// while making the object, throw, so optional members and default parameter values do not hide
    /// those cases.
    /// </summary>
    private bool TryResolve(in InjectContext context, out object value)
    {
        if (context.Contract == typeof(DiContainer))
        {
            value = this;
            return true;
        }

        if (!_bindings.TryGetValue(context.Contract, out var list))
        {
            value = null!;
            return false;
        }

        if (list.Count > 1)
        {
            throw new InjectionException(
                $"{TypeNames.Of(context.Contract)} has {list.Count} bindings, so {context.DescribeRequester()} can not tell which to take: "
                + string.Join("; ", list.Select(b => b.Describe())) + ".");
        }

        value = Produce(list[0], context);
        return true;
    }

    /// <summary>
    /// A stored value wins over every source, which is why instance bindings never reach Build:
    /// FromInstance stores its object at once.
    /// </summary>
    private object Produce(Binding binding, in InjectContext context)
    {
        var value = binding.HasValue
            ? binding.Value!
            : binding.Source switch
            {
                BindingSource.ComponentInParents => FindInParents(binding, context),
                BindingSource.ComponentInHierarchy => FindInHierarchy(binding, context),
                _ => Build(binding, context),
            };

        // An object still waiting for the scene's injection gets it now, so nobody receives it half wired.
        if (IsInstalled && _pending.Remove(value))
            InjectNow(value, ExtraArgs.None);
        return value;
    }

    private object FindInHierarchy(Binding binding, in InjectContext context)
    {
        var scene = RequireScene($"find {TypeNames.Of(binding.Implementation)}");
        var found = SceneSearch.FindInScene(scene, binding.Implementation, binding.IncludeInactive)
            ?? throw new InjectionException(
                $"No {TypeNames.Of(binding.Implementation)} in scene '{scene.Name}'"
                + (binding.IncludeInactive ? " (inactive objects included)" : "")
                + $", needed by {context.DescribeRequester()}.{PathSuffix()}");
        // Stored whether or not the binding is marked cached, so the scene is searched only until
        // the first success.
        binding.Store(found);
        return found;
    }

    /// <summary>
    /// Nothing is stored, since the answer depends on who asks. The requester must have a scene
    /// object, so constructor parameters, which are resolved without one, can not use such a
    /// binding.
    /// </summary>
    private object FindInParents(Binding binding, in InjectContext context)
    {
        var type = TypeNames.Of(binding.Implementation);
        var node = context.RequesterObject
            ?? throw new InjectionException(
                $"{type} is looked up among the requester's parents, but {context.DescribeRequester()} is not on a scene object.{PathSuffix()}");
        return SceneSearch.FindInParents(node, binding.Implementation, binding.IncludeInactive)
            ?? throw new InjectionException(
                $"No {type} on '{node.Name}' or its parents, needed by {context.DescribeRequester()}.{PathSuffix()}");
    }

    private object Build(Binding binding, in InjectContext context)
    {
        // If A's constructor needs B and B's needs A, the second request for A finds the flag set
        // and reports A -> B -> A. The repeated type is appended because it has not been pushed
        // again.
        if (binding.IsBuilding)
        {
            throw new InjectionException(
                $"Circular dependency: {string.Join(" -> ", _buildPath.Append(binding.Implementation).Select(TypeNames.Of))}.");
        }

        binding.IsBuilding = true;
        _buildPath.Add(binding.Implementation);
        try
        {
            var value = Create(binding, context)
                ?? throw new InjectionException($"The source of {binding.Describe()} gave null to {context.DescribeRequester()}.");
            if (binding.Cached)
            {
                // Kept before its inject methods run: two singles may take each other there, never in constructors.
                binding.Store(value);
                binding.IsBuilding = false;
            }

            // Objects from a method or factory are returned as they were made; only the factory
            // itself gets injected, when it is created.
            if (binding.Source == BindingSource.Constructor)
                InjectNow(value, ExtraArgs.None);
            return value;
        }
        finally
        {
            binding.IsBuilding = false;
            _buildPath.RemoveAt(_buildPath.Count - 1);
        }
    }

    private object? Create(Binding binding, in InjectContext context)
    {
        try
        {
            switch (binding.Source)
            {
                case BindingSource.Constructor:
                    return Construct(binding.Implementation, ExtraArgs.None);
                case BindingSource.Method:
                    return binding.Method!(this);
                default:
                    // The factory is kept on the binding even when its products are not cached, so
                    // later requests call Create on the same one.
                    binding.Factory ??= Instantiate(binding.FactoryType!, ExtraArgs.None);
                    return binding.FactoryCreate!(binding.Factory);
            }
        }
        catch (Exception e) when (e is not InjectionException)
        {
            // An InjectionException passes through untouched, so the innermost message survives
            // instead of being wrapped again at each level.
            throw new InjectionException(
                $"Making {binding.Describe()} for {context.DescribeRequester()} threw {e.GetType().Name}: {e.Message}", e);
        }
    }

    private object Instantiate(Type type, ExtraArgs extras)
    {
        _buildPath.Add(type);
        try
        {
            var value = Construct(type, extras);
            InjectNow(value, extras);
            return value;
        }
        finally
        {
            _buildPath.RemoveAt(_buildPath.Count - 1);
        }
    }

    /// <summary>Calls the constructor only; the caller runs the inject methods.</summary>
    private object Construct(Type type, ExtraArgs extras)
    {
        if (type.IsAbstract || type.IsInterface)
            throw new InjectionException($"{TypeNames.Of(type)} is abstract and can not be created.{PathSuffix()}");
        if (typeof(Component).IsAssignableFrom(type))
            throw new InjectionException($"{TypeNames.Of(type)} is a component: add it with InstantiateComponent.{PathSuffix()}");
        var info = InjectionInfo.Of(type);
        // A marked constructor is taken without checking its parameters; one that can not be
        // supplied fails later in Arguments.
        var constructor = info.MarkedConstructor ?? Choose(info, extras);
        if (constructor == null)
        {
            // A struct without a listed constructor can still be created, with its default value.
            if (type.IsValueType)
                return Activator.CreateInstance(type)!;
            throw new InjectionException($"{TypeNames.Of(type)} has no public constructor; mark one [Inject].");
        }

        var args = Arguments(constructor, type, null, extras);
        return Call(constructor, null, args, type)!;
    }

    /// <summary>The first constructor, most parameters first, whose parameters can all be supplied.</summary>
    private InjectMethod? Choose(InjectionInfo info, ExtraArgs extras)
    {
        foreach (var constructor in info.Constructors)
        {
            var suppliable = true;
            foreach (var parameter in constructor.Parameters)
            {
                // With constructors (A, B) and (A) and only A bound, the first fails at B and the
                // second is chosen. Has only checks; the extras are taken later, in Arguments.
                if (!parameter.HasDefaultValue && !extras.Has(parameter.ParameterType) && !HasBinding(parameter.ParameterType))
                {
                    suppliable = false;
                    break;
                }
            }

            if (suppliable)
                return constructor;
        }

        // None fits: the longest one is tried, and its first missing parameter is reported by name.
        return info.Constructors.Length > 0 ? info.Constructors[0] : null;
    }

    private void InjectNow(object target, ExtraArgs extras)
    {
        var type = target.GetType();
        var info = InjectionInfo.Of(type);
        if (!info.HasInjection)
            return;
        // Null for plain objects, which therefore can not receive anything bound to a lookup among
        // parents.
        var node = (target as Component)?.SceneObject;
        foreach (var member in info.Members)
        {
            if (extras.TryTake(member.Type, out var extra))
            {
                member.Set(target, extra);
                continue;
            }

            // An optional member without a binding is not set at all and keeps the value it had.
            var context = new InjectContext(member.Type, type, member.Member.Name, null, node);
            if (TryResolve(context, out var value))
                member.Set(target, value);
            else if (!member.Optional)
                throw Missing(context);
        }

        // Methods run after all members are set, so they can already use them.
        foreach (var method in info.Methods)
            Call(method, target, Arguments(method, type, node, extras), type);
    }

    /// <summary>
    /// Each parameter tries the extras, then the bindings, then its default. An unbound int
    /// parameter with default 3 gets 3, but an int extra of 5 or a binding for int would win over
    /// it.
    /// </summary>
    private object?[] Arguments(InjectMethod method, Type owner, SceneObject? node, ExtraArgs extras)
    {
        var parameters = method.Parameters;
        var args = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i];
            if (extras.TryTake(parameter.ParameterType, out var extra))
            {
                args[i] = extra;
                continue;
            }

            var context = new InjectContext(parameter.ParameterType, owner, method.Member.Name, parameter.Name, node);
            if (TryResolve(context, out var value))
                args[i] = value;
            else if (parameter.HasDefaultValue)
                args[i] = parameter.DefaultValue;
            else
                throw Missing(context);
        }

        return args;
    }

    private static object? Call(InjectMethod method, object? target, object?[] args, Type owner)
    {
        try
        {
            // A constructor needs the Invoke overload without a target, which creates the object.
            // DoNotWrapExceptions lets the real exception arrive here, so the message names its
            // type and not TargetInvocationException.
            return method.Member is ConstructorInfo constructor
                ? constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, args, null)
                : method.Member.Invoke(target, BindingFlags.DoNotWrapExceptions, null, args, null);
        }
        catch (Exception e) when (e is not InjectionException)
        {
            var member = method.Member is ConstructorInfo ? "constructor" : method.Member.Name;
            throw new InjectionException($"{TypeNames.Of(owner)}.{member} threw {e.GetType().Name}: {e.Message}", e);
        }
    }

    private void AddPending(object target)
    {
        if (_pending.Add(target))
            _pendingOrder.Add(target);
    }

    /// <summary>Injects what waits, in order; objects queued meanwhile join the end of the same pass.</summary>
    private void InjectPending()
    {
        // Indexed with Count read each round, because injecting may append to the list, which
        // would break a foreach.
        for (var i = 0; i < _pendingOrder.Count; i++)
        {
            var target = _pendingOrder[i];
            // False for an object that was injected since it was queued, through Produce or
            // Inject, so it is not injected twice.
            if (_pending.Remove(target))
                InjectNow(target, ExtraArgs.None);
        }

        _pendingOrder.Clear();
    }

    /// <summary>An explicit injection counts as the object's injection: the scene pass leaves it alone.</summary>
    private void MarkInjected(object target)
    {
        _pending.Remove(target);
        _injectedWhileInstalling?.Add(target);
    }

    private InjectionException Missing(in InjectContext context) =>
        new($"No binding for {TypeNames.Of(context.Contract)}, needed by {context.DescribeRequester()}.{PathSuffix()}");

    /// <summary>
    /// Has to be read where the exception is created, because the finally blocks empty the path as
    /// the exception travels up. With Game creating Player it gives " (while creating Game -&gt;
    /// Player)".
    /// </summary>
    private string PathSuffix() =>
        _buildPath.Count == 0 ? "" : $" (while creating {string.Join(" -> ", _buildPath.Select(TypeNames.Of))})";
}
