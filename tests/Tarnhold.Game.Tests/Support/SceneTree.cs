using Tarnhold.Engine.Scenes;

namespace Tarnhold.Game.Tests.Support;

/// <summary>Questions about where an object stands in the scene tree.</summary>
internal static class SceneTree
{
    /// <summary>Whether <paramref name="parent"/> is among the parents of <paramref name="child"/>, however far up.</summary>
    public static bool IsUnder(SceneObject child, SceneObject parent)
    {
        for (var at = child.Parent; at != null; at = at.Parent)
        {
            if (ReferenceEquals(at, parent))
                return true;
        }

        return false;
    }
}
