namespace Tarnhold.Core;

/// <summary>
/// How many monsters a wave brings while the run's cycle lies in [<see cref="InitialWave"/>, <see cref="EndWave"/>]:
/// between <see cref="MinMobs"/> and <see cref="MaxMobs"/>, both ends included.
/// </summary>
public sealed class MonsterSpawnSettings
{
    public int InitialWave;
    public int EndWave;
    public int MinMobs;
    public int MaxMobs;

    public bool Contains(int cycle) => cycle >= InitialWave && cycle <= EndWave;
}
