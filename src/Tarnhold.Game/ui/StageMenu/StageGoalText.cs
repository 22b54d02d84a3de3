using System.Globalization;
using Extensions;
using Tarnhold.Core;
using static Tarnhold.Core.LevelGameMode;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Localization;

namespace Ui.Menu.StageMenu;

/// <summary>The line that states a stage's goal, shared by the field preview and the stage cards.</summary>
public static class StageGoalText
{
    public const string WavesKey = "StageMenu.Waves";
    public const string GatesKey = "StageMenu.Gates";
    public const string KillMonstersKey = "StageMenu.KillMonsters";
    public const string KillBossKey = "StageMenu.KillBoss";
    public const string KillBossesKey = "StageMenu.KillBosses";

    /// <summary>
    /// The colour of the numbers in the goal. The components 255/84/51 were meant as 8-bit values: taken as
    /// 0-to-1 values they would all clamp to white and the number would not stand out.
    /// </summary>
    public static readonly Color DefaultCountColor = new(1f, 84f / 255f, 51f / 255f, 1f);

    /// <summary>The goal of <paramref name="stage"/>; empty for a stage without a goal. An unknown goal kind is an argument-out-of-range error.</summary>
    public static string Format(LevelSettings stage, Localization localization, Color countColor)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(localization);
        var mode = stage.BiomeSettings.GameMode;
        return mode.GameModeType switch
        {
            LevelGameModeType.None => "",
            LevelGameModeType.Gates => localization.Get(GatesKey),
            LevelGameModeType.WavesUntilBoss => localization.Get(WavesKey).Replace("{wave_count}", Count(mode.BossWaveSpawn, countColor), StringComparison.Ordinal),
            LevelGameModeType.KillMonsters => localization.Get(KillMonstersKey).Replace("{monster_count}", Count(mode.MonsterKillCount, countColor), StringComparison.Ordinal),
            LevelGameModeType.BossWaves => localization.Get(mode.BossWaves.Count == 1 ? KillBossKey : KillBossesKey),
            _ => throw new ArgumentOutOfRangeException(nameof(stage), mode.GameModeType, "Unknown stage goal."),
        };
    }

    private static string Count(int value, Color color) => value.ToString(CultureInfo.InvariantCulture).Color(color);
}
