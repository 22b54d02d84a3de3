/*
 * Supplies the stage lists, monster settings, text folder and installer that screen tests share,
 * built in memory except for the texts. Stage numbers count from 0 but names from 1, so Stage(0)
 * is called "Stage.1.Name". Its boss waves fall on every fifth wave: a count of 3 gives waves 5,
 * 10 and 15, the first with Boss and the later ones with BossSandMonster. Calls return new
 * objects, so a test may change its copy freely.
 */
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Injection;
using Tarnhold.Game.Tests.Services.Settings;
using static Tarnhold.Core.LevelGameMode;

namespace Tarnhold.Game.Tests.Ui.StageMenu;

/// <summary>Small stage lists and texts for the tests of the out-of-run screens.</summary>
internal static class MetaScreens
{
    /// <summary>
    /// Finds the folder by locating one known file in it, engine.csv, and taking that file's
    /// directory.
    /// </summary>
    public static string ShippedTextsFolder() =>
        Path.GetDirectoryName(RepositoryFiles.Asset(Path.Combine("localization", "engine.csv")))!;

    /// <summary>A stage with one tier of a bat, a golem and a plain monster, and the given goal.</summary>
    public static LevelSettings Stage(int number, LevelGameModeType mode = LevelGameModeType.Gates, int bossWave = 0,
        int kills = 0, int bossWaves = 0, MonsterType[]? tier = null) => new()
        {
            Number = number,
            LevelName = "Stage." + (number + 1) + ".Name",
            BiomeSkin = new BiomeSkin { _id = "skin", _backgrounds = [new UniqueSpriteData { Background = "bg_" + number }], _metaButtonColor = "#336699" },
            BiomeSettings = new BiomeSettings
            {
                _gameMode = new LevelGameMode
                {
                    _gameModeType = mode,
                    _bossWaveSpawn = bossWave,
                    _monsterKillCount = kills,
                    _bossWaves = [.. Enumerable.Range(0, bossWaves).Select(i => new BossWawe { _bosses = [i == 0 ? MonsterType.Boss : MonsterType.BossSandMonster], _spawnWave = 5 * (i + 1) })],
                },
                _monsterTiers = [new MonsterTierSpawnSettings { Monsters = tier ?? [MonsterType.Simple, MonsterType.Bee, MonsterType.Crumbling] }],
            },
        };

    /// <summary>
    /// Stages(3) holds numbers 0 to 2 with the default Gates goal; a count of 0 gives an empty
    /// list.
    /// </summary>
    public static LevelContainer Stages(int count) => new() { levels = [.. Enumerable.Range(0, count).Select(i => Stage(i))] };

    /// <summary>
    /// Has an entry for the three kinds of the default tier and both boss types used by Stage. A
    /// test that passes a tier with another kind will find no settings for it here.
    /// </summary>
    public static Tarnhold.Combat.MonstersSettings Monsters() => new()
    {
        Settings =
        [
            new MonsterSettings { Type = MonsterType.Simple, DefaultSprite = "icon_simple" },
            new MonsterSettings { Type = MonsterType.Bee, DefaultSprite = "icon_bee" },
            new MonsterSettings { Type = MonsterType.Crumbling, DefaultSprite = "icon_crumbling" },
            new MonsterSettings { Type = MonsterType.Boss, DefaultSprite = "icon_boss" },
            new MonsterSettings { Type = MonsterType.BossSandMonster, DefaultSprite = "icon_sand" },
        ],
    };

    /// <summary>
    /// Lets a test write its bindings as a lambda where the container expects an IInstaller.
    /// </summary>
    public sealed class Installer(Action<DiContainer> install) : IInstaller
    {
        public void InstallBindings(DiContainer container) => install(container);
    }
}
