using Tarnhold.Engine.Scenes;

namespace Tarnhold.View;

/// <summary>Marks a pooled experience orb.</summary>
public sealed class ExpView : Component
{
}
