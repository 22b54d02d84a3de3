namespace Tarnhold.Engine.Injection;

/// <summary>A wiring fault: a missing or ambiguous binding, a circular dependency, or a failing inject method.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException(string message)
        : base(message)
    {
    }

    public InjectionException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
