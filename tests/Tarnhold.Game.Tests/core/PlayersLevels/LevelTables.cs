using Core.PlayersLevels;

namespace Tarnhold.Game.Tests.Core.PlayersLevels;

/// <summary>
/// Small level tables: levels 1 to 10 needing 30, 40, 50 ... 110 experience, each granting 5 health; one stage
/// paying 25 for a first win and 8 again, with defeats at 20 % up to wave 5 and 50 % from 6 to 10.
/// </summary>
internal static class LevelTables
{
    public const int TopLevel = 10;

    public static PlayerLevelSettings Levels(int top = TopLevel, int expByKnowledge = 15) => new()
    {
        _expByKnowledge = expByKnowledge,
        _settingsOnLevel =
        [
            .. Enumerable.Range(1, top).Select(level => new SettingOnLevel
            {
                _forLevel = level,
                _needExp = level == 1 ? 0 : 10 + (10 * level),
                _upgrades = [new UpgradeByLevel { _type = UpgradeType.Health, _value = 5 }],
            }),
        ],
    };

    public static ExpByLevelSettings Stages(int stage = 4, int first = 25, params RangeExp[] ranges) => new()
    {
        _expByLevels =
        [
            new ExpByLevel
            {
                _level = stage,
                _firstCompletedExp = first,
                _otherCompletedExp = 8,
                _rangeExps = ranges.Length > 0 ? [.. ranges] : [Range(20, 1, 5), Range(50, 6, 10)],
            },
        ],
    };

    public static RangeExp Range(int percent, int from, int to) => new() { _percentValue = percent, _from = from, _to = to };
}
