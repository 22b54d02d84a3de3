using System.Globalization;
using Tarnhold.Core.Data;

namespace Tarnhold.Core;

/// <summary>
/// The progress figures of the result screen, one <see cref="WinValue"/> per stage that can end. A stage without
/// one shows no figure, so the data is checked against the shipped stages when it is loaded.
/// </summary>
public sealed class GameOverData : IDataAsset
{
    public List<WinValue> _winValues = [];

    public IReadOnlyList<WinValue> WinValues => _winValues;

    /// <summary>The win figure of <paramref name="level"/>; false when the stage has no entry.</summary>
    public bool TryGetWinValue(int level, out float value)
    {
        var entry = Find(level);
        value = entry?._winValue ?? 0f;
        return entry != null;
    }

    /// <summary>The figure of a defeat at exactly <paramref name="wave"/>, else the stage's win figure; false without an entry.</summary>
    public bool TryGetDefeatValue(int level, int wave, out float value)
    {
        var entry = Find(level);
        value = 0f;
        if (entry == null)
            return false;
        value = entry._winValue;
        foreach (var rate in entry._rates)
        {
            if (rate._wave != wave)
                continue;
            value = rate._value;
            break;
        }

        return true;
    }

    public void Validate(DataAssetProblems problems)
    {
        var root = new DataAssetEntry(problems, null);
        if (_winValues == null)
        {
            root.Problem(nameof(_winValues), "must be given");
            return;
        }

        var seen = new HashSet<int>();
        for (var i = 0; i < _winValues.Count; i++)
        {
            var entry = root.Nested($"{nameof(_winValues)}[{i}]");
            if (_winValues[i] is not { } value)
            {
                entry.Problem("entry", "must be given");
                continue;
            }

            if (!seen.Add(value._forLevel))
                entry.Problem(nameof(WinValue._forLevel), $"stage {value._forLevel} is listed twice");
            if (!float.IsFinite(value._winValue) || value._winValue < 0f)
                entry.Problem(nameof(WinValue._winValue), "must be a finite number of 0 or more");
            if (value._rates == null)
            {
                entry.Problem(nameof(WinValue._rates), "must be given");
                continue;
            }

            for (var r = 0; r < value._rates.Count; r++)
            {
                var rate = entry.Nested($"{nameof(WinValue._rates)}[{r}]");
                if (value._rates[r] is not { } one)
                {
                    rate.Problem("entry", "must be given");
                    continue;
                }

                rate.NotNegative(nameof(Rate._wave), one._wave);
                if (!float.IsFinite(one._value) || one._value < 0f)
                    rate.Problem(nameof(Rate._value), "must be a finite number of 0 or more");
            }
        }
    }

    /// <summary>Every shipped stage needs its figures; a missing one is a load error naming the file and the stage.</summary>
    public void ValidateStages(LevelContainer levels, string path)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var missing = levels.Levels.Where(l => Find(l.Number) == null).Select(l => l.Number.ToString(CultureInfo.InvariantCulture)).ToList();
        if (missing.Count > 0)
            throw new DataAssetException(path, [$"GameOverData: _winValues has no entry for stage(s) {string.Join(", ", missing)}"]);
    }

    private WinValue? Find(int level)
    {
        foreach (var value in _winValues)
        {
            if (value._forLevel == level)
                return value;
        }

        return null;
    }
}
