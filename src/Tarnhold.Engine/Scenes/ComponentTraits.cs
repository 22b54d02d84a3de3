/*
 * Finds by reflection which per-frame callbacks a component type overrides and caches the answer
 * per type; `SceneLifecycle.Register` reads the flags to pick the dispatch lists a component
 * joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnhold.Engine.Scenes;

/// <summary>Which per-frame callbacks a component type overrides, so the scene only dispatches to those.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    private ComponentTraits(Type type)
    {
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public static ComponentTraits Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTraits(t));

    private static bool Overrides(Type type, string name)
    {
        // The callbacks are `protected internal`, so the lookup needs `NonPublic`; the empty
        // parameter list passes over overloads such as `Update(int)`.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too, since its declaring
        // type is not `Component`.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
