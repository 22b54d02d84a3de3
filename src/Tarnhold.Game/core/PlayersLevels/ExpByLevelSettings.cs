/*
 * Looks up a stage's experience entry for PlayerLevel and checks the loaded table for mistakes.
 * Validate walks the stages and hands each one's defeat ranges to ValidateRanges. Both report into
 * the same DataAssetProblems and go on to the next entry after a bad one, so a single pass gathers
 * the problems of the whole table. The lookup does no checks itself and reads the level of each
 * entry up to the match, so a null entry on the way would throw.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;

namespace Core.PlayersLevels;

/// <summary>The experience every stage pays, read from "ExpByLevelSettings.json"; a stage without an entry pays none.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ExpByLevelSettings : IDataAsset
{
    public List<ExpByLevel> _expByLevels = [];

    public IReadOnlyList<ExpByLevel> ExpByLevels => _expByLevels;

    /// <summary>The first entry of stage <paramref name="levelNumber"/>, or null.</summary>
    public ExpByLevel? GetExpByLevel(int levelNumber) => _expByLevels.Find(e => e.Level == levelNumber);

    public void Validate(DataAssetProblems problems)
    {
        var asset = new DataAssetEntry(problems, null);
        // The initializer covers a key left out of the JSON, but an explicit null still overwrites
        // the empty list.
        if (_expByLevels is null)
        {
            asset.Problem(nameof(_expByLevels), "is missing");
            return;
        }

        var stages = new HashSet<int>();
        for (int i = 0; i < _expByLevels.Count; i++)
        {
            var stage = _expByLevels[i];
            if (stage is null)
            {
                asset.Problem($"{nameof(_expByLevels)}[{i}]", "is empty");
                continue;
            }

            var entry = new DataAssetEntry(problems, "stage " + stage.Level.ToString(CultureInfo.InvariantCulture));
            entry.NotNegative(nameof(ExpByLevel._level), stage.Level);
            // Add answers false for a number already seen: with stages 1, 2, 2 the third entry is
            // reported, as GetExpByLevel would stop at the second.
            if (!stages.Add(stage.Level))
                entry.Problem(nameof(ExpByLevel._level), "is given twice");
            entry.NotNegative(nameof(ExpByLevel._firstCompletedExp), stage.FirstCompletedExp);
            entry.NotNegative(nameof(ExpByLevel._otherCompletedExp), stage.OtherCompletedExp);
            ValidateRanges(stage, entry);
        }
    }

    private static void ValidateRanges(ExpByLevel stage, DataAssetEntry entry)
    {
        // GetExpByWave reads the list's Count, so null would throw there, while [] gives 0.
        if (stage._rangeExps is null)
        {
            entry.Problem(nameof(ExpByLevel._rangeExps), "is missing; give [] for a stage that pays nothing on a defeat");
            return;
        }

        // Ranges are checked singly, not against each other: where two overlap GetExpByWave takes
        // the first, and in a gap the last of the list.
        for (int r = 0; r < stage._rangeExps.Count; r++)
        {
            var range = stage._rangeExps[r];
            string field = $"{nameof(ExpByLevel._rangeExps)}[{r}]";
            if (range is null)
            {
                entry.Problem(field, "is empty");
                continue;
            }

            var nested = entry.Nested(field);
            nested.InRange(nameof(RangeExp._percentValue), range._percentValue, 0, 100);
            nested.NotNegative(nameof(RangeExp._from), range.From);
            // Equal bounds pass; from 5 to 4 is reported.
            if (range.To < range.From)
                nested.Problem(nameof(RangeExp._to), $"must not be below _from ({range.From}), not {range.To}");
        }
    }
}
