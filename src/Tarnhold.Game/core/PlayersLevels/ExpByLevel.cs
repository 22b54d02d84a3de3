using System.Text.Json.Serialization;

namespace Core.PlayersLevels;

/// <summary>The experience one stage pays: for a first win, for a repeated win, and for a defeat by the wave reached.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ExpByLevel
{
    public int _level;
    public int _firstCompletedExp;
    public int _otherCompletedExp;
    public List<RangeExp> _rangeExps = [];

    /// <summary>The stage number.</summary>
    public int Level => _level;

    public int FirstCompletedExp => _firstCompletedExp;

    public int OtherCompletedExp => _otherCompletedExp;

    public IReadOnlyList<RangeExp> RangeExps => _rangeExps;

    /// <summary>
    /// The defeat experience at a wave: the first range holding it, else the last range, as a share of the
    /// first-win experience rounded half to even (12.5 gives 12); 0 without ranges.
    /// </summary>
    public int GetExpByWave(int waveNumber)
    {
        if (_rangeExps.Count == 0)
            return 0;

        var range = _rangeExps.Find(r => r.CheckValueInRange(waveNumber)) ?? _rangeExps[^1];
        float exp = range.PercentValue * _firstCompletedExp;
        return (int)MathF.Round(exp, MidpointRounding.ToEven);
    }
}
