using Tarnhold.Engine.Scenes;

namespace Tarnhold.Combat;

/// <summary>A heart lying on the field until the end of the volley; marks a pooled pickup object.</summary>
public sealed class HPView : Component
{
}
