using Tarnhold.Engine.Scenes;

namespace Tarnhold.Engine.Ui;

/// <summary>
/// Clips the children of its object to its rectangle, for drawing and for the pointer alike; masks inside
/// masks clip to the intersection. The object's own graphic is not clipped.
/// </summary>
public sealed class RectMask : Component
{
}
