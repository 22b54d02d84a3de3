using System.Numerics;
using Tarnhold.Core;

namespace Morvane.Utils;

/// <summary>Random vectors between two corners, both ends included, from the game's shared generator.</summary>
public static class Utils
{
    public static Vector2 GetRandomVector2Between(Vector2 min, Vector2 max) =>
        new(SharedRandom.Instance.Range(min.X, max.X), SharedRandom.Instance.Range(min.Y, max.Y));

    public static Vector3 GetRandomVector3Between(Vector2 min, Vector2 max)
    {
        var v = GetRandomVector2Between(min, max);
        return new Vector3(v.X, v.Y, 0f);
    }
}
