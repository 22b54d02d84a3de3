namespace Tarnhold.Engine.Injection;

/// <summary>
/// Marks what the container fills in: a method (any name; the game calls them <c>Construct</c>) called with
/// resolved arguments, a field or property set to a resolved value, or the constructor to use when creating.
/// </summary>
[AttributeUsage(
    AttributeTargets.Method | AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Constructor,
    Inherited = true)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>For a field or property: leave it as it is when nothing is bound, instead of failing.</summary>
    public bool Optional { get; init; }
}
