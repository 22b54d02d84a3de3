/*
 * Checks the geometry of Aabb alone, without a scene or physics world: where rays enter, overlap,
 * containment and construction from centre and size. Two tables of rays, Hits and Misses, are cast
 * at one shared box. Their directions need not have unit length, because the tests normalize them,
 * and so distances are in world units.
 */
using System.Numerics;
using Tarnhold.Engine.Physics;

namespace Tarnhold.Engine.Tests.Physics;

public class AabbTests
{
    // The box every ray below is cast at: from (0, 0) to (2, 2).
    private static readonly Aabb Box = new(new Vector2(0, 0), new Vector2(2, 2));

    /// <summary>
    /// The slanted ray must rise 1 unit at 0.8 per unit of length, so it enters after 1 / 0.8 =
    /// 1.25, at x = 1 + 0.6 * 1.25 = 1.75. At a corner both faces are reached at the same distance,
    /// and the x face is the one expected. A ray running along an edge counts as a hit.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, float, Vector2> Hits => new()
    {
        { "from the left", new(-1, 1), new(1, 0), 1, new(-1, 0) },
        { "from the right", new(3, 1), new(-1, 0), 1, new(1, 0) },
        { "from below", new(1, -2), new(0, 1), 2, new(0, -1) },
        { "from above", new(1, 5), new(0, -1), 3, new(0, 1) },
        { "slanted through the bottom face", new(1, -1), new(0.6f, 0.8f), 1.25f, new(0, -1) },
        { "exactly through the lower-left corner", new(-1, -1), new(1, 1), MathF.Sqrt(2), new(-1, 0) },
        { "exactly through the upper-right corner", new(3, 3), new(-1, -1), MathF.Sqrt(2), new(1, 0) },
        { "grazing the top edge", new(-1, 2), new(1, 0), 1, new(-1, 0) },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_ray_reports_where_it_enters_and_through_which_face(string caseName, Vector2 origin, Vector2 direction, float distance, Vector2 normal)
    {
        Assert.True(Box.IntersectRay(origin, Vector2.Normalize(direction), out var actualDistance, out var actualNormal), caseName);
        Assert.Equal(distance, actualDistance, 5);
        Assert.Equal(normal, actualNormal);
    }

    /// <summary>
    /// A start on the face is a miss in both directions, so a hit at distance 0 is not reported.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> Misses => new()
    {
        { "starting inside", new(1, 1), new(1, 0) },
        { "starting on the face, heading in", new(0, 1), new(1, 0) },
        { "starting on the face, heading out", new(0, 1), new(-1, 0) },
        { "heading away", new(-1, 1), new(-1, 0) },
        { "passing above", new(-1, 3), new(1, 0) },
        { "parallel beside it", new(3, -1), new(0, 1) },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_ray_misses_a_box_it_starts_in_or_never_enters(string caseName, Vector2 origin, Vector2 direction)
    {
        Assert.False(Box.IntersectRay(origin, Vector2.Normalize(direction), out _, out _), caseName);
    }

    [Fact]
    public void Boxes_that_only_touch_do_not_overlap_but_a_point_on_the_edge_is_contained()
    {
        // Shares only the edge x = 2 with Box. Overlaps leaves edges out while Contains includes
        // them.
        var right = new Aabb(new Vector2(2, 0), new Vector2(3, 2));
        var overlapping = new Aabb(new Vector2(1.9f, 1.9f), new Vector2(3, 3));

        Assert.False(Box.Overlaps(right));
        Assert.True(Box.Overlaps(overlapping));
        Assert.True(overlapping.Overlaps(Box));
        Assert.True(Box.Contains(new Vector2(2, 1)));
        Assert.False(Box.Contains(new Vector2(2.01f, 1)));
    }

    [Fact]
    public void A_box_made_from_a_negative_size_is_the_same_box()
    {
        // Subtracting half of -2 would put the left side at x = 2 and the right at 0, so the
        // corners must be put back in order.
        var box = Aabb.FromCenterSize(new Vector2(1, 1), new Vector2(-2, 2));
        Assert.Equal(Box, box);
        Assert.Equal(new Vector2(2, 2), box.Size);
        Assert.Equal(new Vector2(1, 1), box.Center);
    }
}
