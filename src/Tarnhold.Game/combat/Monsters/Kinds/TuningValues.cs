using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>Reads a kind's named tuning values: the first pair with the exact key wins, the default stays without one.</summary>
internal static class TuningValues
{
    public static float Get(MonsterParametres parameters, string key, float fallback)
    {
        foreach (var pair in parameters.AdditionalValue ?? [])
        {
            if (pair != null && string.Equals(pair.Key, key, StringComparison.Ordinal))
                return pair.Value;
        }

        return fallback;
    }

    /// <summary>A whole-number value; the authored float is cut toward zero.</summary>
    public static int Get(MonsterParametres parameters, string key, int fallback) => (int)Get(parameters, key, (float)fallback);
}
