using System.Numerics;

namespace Tarnhold.Core;

public static class Vector3Extensions
{
    /// <summary>Moves x and y each by a uniform amount in [-offset, offset] (x drawn first); z stays.</summary>
    public static Vector3 GetRandomShift(this Vector3 vector, float offset) => vector.GetRandomShift(offset, SharedRandom.Instance);

    public static Vector3 GetRandomShift(this Vector3 vector, float offset, IRandomSource random)
    {
        float x = vector.X + ((random.Value * offset * 2f) - offset);
        float y = vector.Y + ((random.Value * offset * 2f) - offset);
        return new Vector3(x, y, vector.Z);
    }
}
