using System.Globalization;
using Dungeon.Interfaces;

namespace Tarnhold.Core;

/// <summary>Random picks over arrays; each has a form that takes the generator, for scripted rolls.</summary>
public static class ArrayExtensions
{
    /// <summary>The element at a uniform index; the array must not be empty.</summary>
    public static T GetRandomElement<T>(this T[] array) => array.GetRandomElement(SharedRandom.Instance);

    public static T GetRandomElement<T>(this T[] array, IRandomSource random) => array[random.Range(0, array.Length)];

    /// <summary>
    /// A pick weighted by <see cref="IChanceObject.Chance"/>: a draw in [0, total] takes the first entry whose
    /// running sum reaches it. None for a missing or empty array or a zero total.
    /// </summary>
    public static T? GetRandomElementWithChances<T>(this T[]? array)
        where T : class, IChanceObject => array.GetRandomElementWithChances(SharedRandom.Instance);

    public static T? GetRandomElementWithChances<T>(this T[]? array, IRandomSource random)
        where T : class, IChanceObject
    {
        if (array is null || array.Length == 0)
            return null;

        float total = 0f;
        foreach (var entry in array)
            total += entry.Chance;
        if (total == 0f)
            return null;

        float roll = random.Range(0f, total);
        float sum = 0f;
        foreach (var entry in array)
        {
            sum += entry.Chance;
            if (sum >= roll)
                return entry;
        }

        return null;
    }

    /// <summary><paramref name="count"/> elements drawn without drawing the same position twice.</summary>
    public static T[] GetRandomElements<T>(this T[] array, int count) => array.GetRandomElements(count, SharedRandom.Instance);

    public static T[] GetRandomElements<T>(this T[] array, int count, IRandomSource random)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (array.Length < count)
        {
            throw new ArgumentException(string.Format(
                CultureInfo.InvariantCulture, "Count less then array length. Count: {0}, Lenght: {1}", count, array.Length));
        }

        var left = new List<T>(array);
        var result = new T[count];
        for (int i = 0; i < count; i++)
        {
            var picked = left[random.Range(0, left.Count)];
            result[i] = picked;
            left.Remove(picked);
        }

        return result;
    }

    /// <summary>The elements of an untyped array, each cast to <typeparamref name="T"/>; a fresh enumeration each time.</summary>
    public static IEnumerable<T> ToEnumerable<T>(this Array target)
    {
        foreach (var item in target)
            yield return (T)item!;
    }
}
