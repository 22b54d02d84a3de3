namespace Tarnhold.Engine.Injection;

/// <summary>Registers a scene's bindings; a plain object or a component of the scene.</summary>
public interface IInstaller
{
    void InstallBindings(DiContainer container);
}
