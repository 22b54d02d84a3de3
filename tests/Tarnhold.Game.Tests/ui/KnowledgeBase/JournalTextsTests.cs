/*
 * Checks that the shipped game data never asks for a text the shipped localisation tables lack.
 * Both tests derive the keys from the data files themselves, so a new monster, skill, story or
 * stage is covered without touching this code. Missing entries are gathered as "key (language)",
 * so one failure lists them all.
 */
using KnowledgeBase;
using Tarnhold.Combat;
using Tarnhold.Core.Data;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Localization;
using Tarnhold.Game.Tests.Ui.StageMenu;
using Ui.Menu.LevelUp;
using Ui.Menu.StageMenu;

namespace Tarnhold.Game.Tests.Ui.KnowledgeBase;

public sealed class JournalTextsTests
{
    private static string DataFolder => Path.Combine(AppContext.BaseDirectory, "assets", "data");

    [Fact]
    public void EveryTextOfTheStageSelectLevelUpAndJournalAndOfEveryShippedEntryHasEnglishAndRussian()
    {
        var table = LocalizationTable.LoadFolder(MetaScreens.ShippedTextsFolder());
        // Each kind yields three keys, for example Monsters.Bee.Name,
        // Monsters.Bee.ShortDescription and Monsters.Bee.Description; kinds the journal ignores
        // are skipped.
        var monsters = DataAssets.Load<MonstersSettings>(DataFolder).Settings
            .Where(s => Array.IndexOf(KnowledgeBaseBuilder.IgnoredMonsters, s.Type) < 0)
            .SelectMany(s => new[] { ".Name", ".ShortDescription", ".Description" }.Select(end => "Monsters." + s.Type + end));
        var skills = DataAssets.Load<SkillsUpgrades>(DataFolder).upgrades
            .SelectMany(u => new[] { ".Name", ".SmallDescription", ".Description" }.Select(end => "Skill." + u.type + end));
        var stories = DataAssets.Load<StoriesDataContainer>(DataFolder).stories
            .SelectMany(s => new[] { ".Name", ".Description" }.Select(end => "Stories." + s.storyNameKey + end));
        // Ten stages make a chapter and a started chapter counts whole: 20 stages give (20 + 9) /
        // 10 = 2 names, 21 give 3.
        var chapters = Enumerable.Range(1, (DataAssets.Load<Tarnhold.Core.LevelContainer>(DataFolder).levels.Length + 9) / 10)
            .Select(n => $"StageMenu.Chapter.Name.{n}");
        string[] keys = [.. StageMenuBuilder.TextKeys, .. LevelUpMenuBuilder.TextKeys, .. KnowledgeBaseBuilder.TextKeys, .. monsters, .. skills, .. stories, .. chapters];

        var missing = keys.SelectMany(key => new[] { "English", "Russian" }
            .Where(language => !table.TryGet(key, language, out _))
            .Select(language => $"{key} ({language})")).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_kind_a_stage_or_floor_brings_in_its_waves_has_the_name_and_line_its_first_sighting_shows()
    {
        // The first wave that brings a kind announces it with these two texts, the journal's ignored kinds too.
        var table = LocalizationTable.LoadFolder(MetaScreens.ShippedTextsFolder());
        var data = Tarnhold.Services.GameData.Load(DataFolder);
        var biomes = data.LevelContainer.Levels.Select(l => l.BiomeSettings)
            .Concat(data.FloorsContainer.AllBiomes().Select(b => b.BiomeSettings));
        // Kinds come from two places, the tiers and the hand-placed custom waves, so a monster
        // used only in a custom wave is checked too. The two simple kinds are left out.
        var kinds = biomes.SelectMany(b => b.MonsterTiers.SelectMany(t => t.Monsters)
                .Concat(b.CustomWaveSettings.SelectMany(w => w.MonsterWithCoordinatesArray.Select(p => p.Key))))
            .Where(k => k is not (MonsterType.Simple or MonsterType.SimpleTutorial)).Distinct();

        var missing = kinds.SelectMany(k => new[] { ".Name", ".ShortDescription" }.Select(end => "Monsters." + k + end))
            .SelectMany(key => new[] { "English", "Russian" }.Where(language => !table.TryGet(key, language, out _)).Select(language => $"{key} ({language})"))
            .ToList();

        // Guards against an empty check: if the biomes yielded no kinds, nothing would be missing
        // and the test would pass without testing anything.
        Assert.Contains(MonsterType.SlidingSlime, kinds);
        Assert.Empty(missing);
    }
}
