using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>Marks a pooled heart pickup.</summary>
public sealed class HPView : Component
{
}
