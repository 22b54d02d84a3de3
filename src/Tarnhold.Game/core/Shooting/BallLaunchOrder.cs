using Tarnhold.Combat;

namespace Tarnhold.Core;

/// <summary>
/// The fixed order in which a volley leaves the hero, by ball kind: the heavy hitters first so they reach the
/// monsters before the common balls spread them out, the lasers, the boomerang and the death ball last.
/// </summary>
public static class BallLaunchOrder
{
    private static readonly BallType[] Order =
    [
        BallType.Annihilation, BallType.Fire, BallType.Roket, BallType.Splitter, BallType.PartSplitter,
        BallType.Sniper, BallType.Ice, BallType.Poison, BallType.Lighting, BallType.TutorialCommon,
        BallType.Common, BallType.HorizontalLazer, BallType.VerticalLazer, BallType.Boomerang, BallType.Death,
    ];

    /// <summary>The kinds in launch order.</summary>
    public static IReadOnlyList<BallType> Kinds => Order;

    /// <summary>A kind's place in the order; a kind that is not in it (Lazer, None) is -1 and goes first.</summary>
    public static int IndexOf(BallType type) => Array.IndexOf(Order, type);

    /// <summary>
    /// Fills <paramref name="result"/> with <paramref name="views"/> sorted by launch order. The sort is stable:
    /// views of one kind keep the order they have in <paramref name="views"/>.
    /// </summary>
    public static void Sort(IReadOnlyList<BallView> views, List<BallView> result)
    {
        ArgumentNullException.ThrowIfNull(views);
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        for (var index = -1; index < Order.Length; index++)
        {
            for (var i = 0; i < views.Count; i++)
            {
                if (IndexOf(views[i].Type) == index)
                    result.Add(views[i]);
            }
        }
    }
}
