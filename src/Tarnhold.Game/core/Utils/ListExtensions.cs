namespace Tarnhold.Core;

/// <summary>Random picks and shuffling over lists.</summary>
public static class ListExtensions
{
    // The shuffle's own generator, apart from the picks'; the shared instance is safe across threads.
    private static readonly IRandomSource rng = SharedRandom.Instance;

    /// <summary>The element at a uniform index; the list must not be empty.</summary>
    public static T GetRandomElement<T>(this IReadOnlyList<T> list) => list.GetRandomElement(SharedRandom.Instance);

    public static T GetRandomElement<T>(this IReadOnlyList<T> list, IRandomSource random) => list[random.Range(0, list.Count)];

    /// <summary>Shuffles in place, Fisher-Yates from the end.</summary>
    public static void Shuffle<T>(this IList<T> list) => list.Shuffle(rng);

    public static void Shuffle<T>(this IList<T> list, IRandomSource random)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
