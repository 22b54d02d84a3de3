using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Dungeon.Gold;

/// <summary>
/// The gold a stage of a biome pays when it ends: a fixed sum for a first win, a smaller one for a repeated
/// win, and for a defeat a sum by the wave reached.
/// </summary>
public sealed partial class BiomeGoldSettings
{
    public int _firstWalkthroughGold = 250;
    public int _repeatWalkthroughGold = 100;
    public List<WaveGoldSettings> _waveGoldSettings = [];

    public int FirstWalkthroughGold
    {
        get => _firstWalkthroughGold;
        set => _firstWalkthroughGold = value;
    }

    public int RepeatWalkthroughGold
    {
        get => _repeatWalkthroughGold;
        set => _repeatWalkthroughGold = value;
    }

    public IReadOnlyList<WaveGoldSettings> WaveGold => _waveGoldSettings;

    /// <summary>
    /// The fail gold of the first entry for <paramref name="waveIndex"/>. A run that held out past the table's last
    /// wave is paid that wave's gold (holding out longer never pays less); 0 when the table is empty or the wave
    /// lies below every entry.
    /// </summary>
    public int GetMoneyForFail(int waveIndex)
    {
        WaveGoldSettings? furthest = null;
        foreach (var wave in _waveGoldSettings)
        {
            if (wave.WaveIndex == waveIndex)
                return wave.FailGold;
            if (furthest == null || wave.WaveIndex > furthest.WaveIndex)
                furthest = wave;
        }

        return furthest != null && waveIndex > furthest.WaveIndex ? furthest.FailGold : 0;
    }

    public int GetGold(bool isFail, int waveIndex, bool IsReplayed)
    {
        if (isFail)
            return GetMoneyForFail(waveIndex);
        return IsReplayed ? RepeatWalkthroughGold : FirstWalkthroughGold;
    }

    /// <summary>An authoring step: <paramref name="range"/> entries, wave i paying 5 × i + 5.</summary>
    public void AutoPopulateWaveSettings(int range)
    {
        _waveGoldSettings.Clear();
        for (int i = 0; i < range; i++)
            _waveGoldSettings.Add(new WaveGoldSettings { WaveIndex = i, FailGold = (5 * i) + 5 });
    }

    public void Validate(DataAssetEntry entry)
    {
        entry.NotNegative(nameof(_firstWalkthroughGold), _firstWalkthroughGold);
        entry.NotNegative(nameof(_repeatWalkthroughGold), _repeatWalkthroughGold);
        var seen = new HashSet<int>();
        for (int i = 0; i < (_waveGoldSettings ?? []).Count; i++)
        {
            string field = BiomeChecks.Item(nameof(_waveGoldSettings), i);
            var wave = _waveGoldSettings![i];
            if (wave == null)
            {
                entry.Problem(field, "is empty");
                continue;
            }

            entry.Nested(field).NotNegative(nameof(WaveGoldSettings._failGold), wave.FailGold);
            // Only the first entry of a wave ever pays, so a second one is an authoring slip.
            if (!seen.Add(wave.WaveIndex))
                entry.Problem(field, $"gives wave {wave.WaveIndex} a second time; only the first entry would pay");
        }
    }
}
