namespace Tarnhold.Engine.Injection;

/// <summary>Builds the object of a <c>FromFactory</c> binding; the factory itself is created and injected by the container.</summary>
public interface IFactory<out T>
{
    T Create();
}
