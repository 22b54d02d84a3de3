namespace Tarnhold.Core;

/// <summary>For the waves of cycles <see cref="InitialWave"/> to <see cref="EndWave"/> (both included), how many monsters come.</summary>
public sealed class MonsterSpawnSettings
{
    public int InitialWave;
    public int EndWave;
    public int MinMobs;
    public int MaxMobs;

    public bool Contains(int cycle) => cycle >= InitialWave && cycle <= EndWave;

    /// <summary>The first entry whose range holds <paramref name="cycle"/>, else the last one; none for an empty list.</summary>
    public static MonsterSpawnSettings? ForCycle(IReadOnlyList<MonsterSpawnSettings> settings, int cycle)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var entry in settings)
        {
            if (entry.Contains(cycle))
                return entry;
        }

        return settings.Count > 0 ? settings[^1] : null;
    }
}
