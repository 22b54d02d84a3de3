using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Reactive;

/// <summary>
/// An empty component whose destruction token stands for its object's life; objects have no token of their own,
/// and an object's destruction destroys its components.
/// </summary>
internal sealed class LifetimeAnchor : Component
{
}
