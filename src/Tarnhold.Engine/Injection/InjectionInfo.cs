using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnhold.Engine.Injection;

/// <summary>
/// What the container needs to know about a type, found once by reflection and cached: its constructors and its
/// <see cref="InjectAttribute"/> members and methods, base classes first.
/// </summary>
internal sealed class InjectionInfo
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionInfo> _cache = new();

    private InjectionInfo(Type type)
    {
        Type = type;
        var constructors = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var marked = constructors.Where(c => c.IsDefined(typeof(InjectAttribute), false)).ToArray();
        if (marked.Length > 1)
            throw new InjectionException($"{TypeNames.Of(type)} marks {marked.Length} constructors [Inject]; mark one.");
        MarkedConstructor = marked.Length == 1 ? new InjectMethod(marked[0], marked[0].GetParameters()) : null;
        Constructors = constructors
            .Where(c => c.IsPublic)
            .Select(c => new InjectMethod(c, c.GetParameters()))
            .OrderByDescending(c => c.Parameters.Length)
            .ToArray();
        var chain = BaseFirst(type);
        Members = chain.SelectMany(FindMembers).ToArray();
        Methods = FindMethods(chain);
    }

    public Type Type { get; }

    public InjectMethod? MarkedConstructor { get; }

    /// <summary>Public constructors, the one with the most parameters first.</summary>
    public InjectMethod[] Constructors { get; }

    public InjectMember[] Members { get; }

    /// <summary>Inject methods in call order: a base class's before its subclass's; an overridden one once.</summary>
    public InjectMethod[] Methods { get; }

    public bool HasInjection => Members.Length > 0 || Methods.Length > 0;

    public static InjectionInfo Of(Type type) => _cache.GetOrAdd(type, static t => new InjectionInfo(t));

    private static List<Type> BaseFirst(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();
        return chain;
    }

    private static IEnumerable<InjectMember> FindMembers(Type type)
    {
        foreach (var field in type.GetFields(Declared))
        {
            var mark = field.GetCustomAttribute<InjectAttribute>();
            if (mark != null)
                yield return new InjectMember(field, field.FieldType, mark.Optional);
        }

        foreach (var property in type.GetProperties(Declared))
        {
            var mark = property.GetCustomAttribute<InjectAttribute>();
            if (mark == null)
                continue;
            var setter = property.GetSetMethod(nonPublic: true)
                ?? throw new InjectionException(
                    $"{TypeNames.Of(type)}.{property.Name} is marked [Inject] but has no setter.");
            // An overriding property is set through its base declaration already.
            if (setter.GetBaseDefinition().DeclaringType == type)
                yield return new InjectMember(property, property.PropertyType, mark.Optional);
        }
    }

    private static InjectMethod[] FindMethods(List<Type> chain)
    {
        // A virtual inject method counts once, at its first declaration; calling that declaration dispatches to
        // the override, and an override may carry the mark alone.
        var marked = new HashSet<(Type?, int)>();
        foreach (var type in chain)
        {
            foreach (var method in type.GetMethods(Declared))
            {
                if (method.IsDefined(typeof(InjectAttribute), false))
                    marked.Add(Key(method.GetBaseDefinition()));
            }
        }

        var methods = new List<InjectMethod>();
        foreach (var type in chain)
        {
            // Reflection lists methods in no promised order; metadata order is declaration order.
            foreach (var method in type.GetMethods(Declared).OrderBy(m => m.MetadataToken))
            {
                if (Key(method.GetBaseDefinition()) != Key(method) || !marked.Contains(Key(method)))
                    continue;
                if (method.IsGenericMethodDefinition)
                    throw new InjectionException($"{TypeNames.Of(type)}.{method.Name} is marked [Inject] but is generic.");
                methods.Add(new InjectMethod(method, method.GetParameters()));
            }
        }

        return methods.ToArray();
    }

    private static (Type?, int) Key(MethodInfo method) => (method.DeclaringType, method.MetadataToken);
}
