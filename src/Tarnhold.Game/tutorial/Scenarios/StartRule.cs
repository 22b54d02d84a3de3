using Tarnhold.Engine.Scenes;

namespace Tutorials;

/// <summary>A start condition of a <see cref="Scenario"/>; some kinds are consumed when read.</summary>
public abstract class StartRule : Component
{
    public abstract bool IsReady { get; }
}
