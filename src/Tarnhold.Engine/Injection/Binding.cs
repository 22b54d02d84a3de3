using Tarnhold.Engine.Timing;

namespace Tarnhold.Engine.Injection;

/// <summary>One registration: the contract types it answers for, where its object comes from, and its cache.</summary>
internal sealed class Binding
{
    public Binding(Type[] contracts, Type implementation)
    {
        Contracts = contracts;
        Implementation = implementation;
        foreach (var contract in contracts)
        {
            if (contract == typeof(ITickable) || contract == typeof(IFixedTickable) || contract == typeof(ILateTickable))
                IsTickable = true;
        }
    }

    public Type[] Contracts { get; }

    /// <summary>The type the container creates (or, for other sources, the type it looks for).</summary>
    public Type Implementation { get; set; }

    public BindingSource Source { get; set; } = BindingSource.Constructor;

    /// <summary>A <c>To</c> or <c>From...</c> call was made; a second one is a mistake.</summary>
    public bool SourceChosen { get; set; }

    /// <summary>Keep the first object for every later request (single and cached bindings).</summary>
    public bool Cached { get; set; }

    public bool NonLazy { get; set; }

    public bool IncludeInactive { get; set; } = true;

    /// <summary>A contract is one of the tickable interfaces, so the host ticks the object.</summary>
    public bool IsTickable { get; }

    public Func<DiContainer, object?>? Method { get; set; }

    public Type? FactoryType { get; set; }

    public Func<object, object?>? FactoryCreate { get; set; }

    public object? Factory { get; set; }

    public bool HasValue { get; private set; }

    public object? Value { get; private set; }

    /// <summary>Set while the object is being made, so a request that loops back is caught instead of recursing.</summary>
    public bool IsBuilding { get; set; }

    public void Store(object value)
    {
        Value = value;
        HasValue = true;
    }

    public string Describe() =>
        Contracts.Length == 1 && Contracts[0] == Implementation
            ? TypeNames.Of(Implementation)
            : $"{TypeNames.Of(Implementation)} (bound as {string.Join(", ", Contracts.Select(TypeNames.Of))})";
}
