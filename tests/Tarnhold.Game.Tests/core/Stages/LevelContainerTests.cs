using Tarnhold.Core;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Game.Tests.Core.Stages;

/// <summary>The stages' checks at load, which one is active, and the battle's texts.</summary>
public sealed class LevelContainerTests
{
    private static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void TheBattlesTextsHaveEnglishAndRussian()
    {
        var table = LocalizationTable.LoadFolder(Path.Combine(AssetsFolder, "localization"));

        var missing = BattleSceneBuilder.TextKeys.SelectMany(key => new[] { "English", "Russian" }
            .Where(language => !table.TryGet(key, language, out _))
            .Select(language => $"{key} ({language})")).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void EveryBadBiomeValueIsNamedWithItsStageAndField()
    {
        const string json = """
            { "levels": [ { "LevelName": "Stage.1", "BiomeSkin": { "_backgrounds": [ { "Background": "white" } ] }, "BiomeSettings": { "_id": "",
                "_gateHealth": { "_maxHealth": 0, "_usePlayerDamage": false, "_damagePerHit": 0 },
                "_chanceByStep": 140,
                "_monstersSpawnSettings": [ { "InitialWave": 0, "EndWave": 9, "MinMobs": 1, "MaxMobs": 2 } ] } } ] }
            """;

        var error = Assert.Throws<DataAssetException>(() => DataAssets.Parse<LevelContainer>(json, "LevelContainer.json"));

        Assert.Equal(
        [
            "LevelContainer 'Stage.1': BiomeSettings._id must not be empty",
            "LevelContainer 'Stage.1': BiomeSettings._gateHealth._maxHealth must be a positive number (it is 0)",
            "LevelContainer 'Stage.1': BiomeSettings._gateHealth._damagePerHit must be positive when the gate does not take the hero's damage, or no hit could ever bring it down",
            "LevelContainer 'Stage.1': BiomeSettings._chanceByStep must be from 0 to 100 (it is 140)",
        ], error.Problems);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 2, 2)]
    [InlineData(7, 2, 7)]
    public void TheRunsStageIndexMakesOneStageActiveAndRaisesTheHighestReached(int index, int active, int maxLevel)
    {
        var stages = new LevelContainer { levels = [new() { Number = 1 }, new() { Number = 2 }, new() { Number = 3 }] };
        var state = new GameState();
        var prefs = new MemoryPreferenceStore();
        using var host = new Tarnhold.Engine.Hosting.GameHost();
        var controller = host.Scenes.CreateScene("stages").CreateObject("Stages").AddComponent<StageController>();
        controller.Initialize(state, stages, prefs);

        state.CurrentStage.Value = index;

        Assert.Same(stages.Levels[active], stages.GetActiveLevel());
        Assert.Single(stages.Levels, level => level.State == LevelState.Current);
        Assert.Equal(maxLevel, prefs.GetInt(StageController.MaxLevelKey));
    }

    [Fact]
    public void The_active_stage_is_announced_at_start_and_again_only_when_the_index_changes()
    {
        var stages = Stages(3);
        var announced = new List<LevelSettings>();
        stages.OnLevelUpdate += announced.Add;
        var state = new GameState();
        using var host = new Tarnhold.Engine.Hosting.GameHost();
        var controller = host.Scenes.CreateScene("stages").CreateObject("Stages").AddComponent<StageController>();

        controller.Initialize(state, stages, new MemoryPreferenceStore());
        state.CurrentStage.Value = 0;
        state.CurrentStage.Value = 2;

        Assert.Equal([stages.Levels[0], stages.Levels[2]], announced);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_stage_counts_as_replayed_by_the_run_counter_of_its_place_in_the_list(int index, bool replayed)
    {
        // Numbered from 1 here on purpose: the counter is written under the index, whatever the numbers say.
        var stages = new LevelContainer { levels = [new() { Number = 1 }, new() { Number = 2 }, new() { Number = 3 }] };
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("RestartsLevel_1", 1);

        stages.AttachPreferences(prefs);

        Assert.Equal(replayed, stages.Levels[index].HasReplayed);
        Assert.False(new LevelSettings().HasReplayed);
    }

    [Fact]
    public void Stages_sort_by_number_keeping_the_order_of_equal_numbers()
    {
        var stages = new LevelContainer
        {
            levels = [new() { Number = 2, LevelName = "a" }, new() { Number = 1, LevelName = "b" }, new() { Number = 2, LevelName = "c" }, new() { Number = 0, LevelName = "d" }],
        };

        stages.SortItems();

        Assert.Equal(["d", "b", "a", "c"], stages.Levels.Select(l => l.LevelName));
    }

    [Fact]
    public void Without_an_active_stage_the_lookup_fails_and_an_index_past_the_end_reads_the_last_stage()
    {
        var stages = Stages(5);

        Assert.Equal("Can't find active level", Assert.Throws<ArgumentException>(stages.GetActiveLevel).Message);
        Assert.Same(stages.Levels[4], stages.GetStage(7));
        stages.UpdateActiveLevel(7);
        Assert.Same(stages.Levels[4], stages.GetActiveLevel());
    }

    [Fact]
    public void Stage_numbers_must_rise_by_one_along_the_list()
    {
        const string json = """{ "levels": [ { "LevelName": "A", "Number": 0, "BiomeSettings": { "_id": "m" } }, { "LevelName": "B", "Number": 2, "BiomeSettings": { "_id": "m" } } ] }""";

        var error = Assert.Throws<DataAssetException>(() => DataAssets.Parse<LevelContainer>(json, "LevelContainer.json"));

        Assert.Equal(["LevelContainer 'B': Number must follow the previous stage's 0 by one (it is 2)"], error.Problems);
    }

    [Fact]
    public void Every_shipped_stage_is_numbered_by_its_place_and_its_texts_exist_in_both_languages()
    {
        var stages = Tarnhold.Services.GameData.Load(Path.Combine(AssetsFolder, "data")).LevelContainer;
        var table = LocalizationTable.LoadFolder(Path.Combine(AssetsFolder, "localization"));
        var keys = stages.Levels.SelectMany(l => new[] { l.LevelName, l.BiomeSettings.GameMode.BossData.NameKey, l.BiomeSettings.GameMode.BossData.DescriptionKey })
            .Where(k => !string.IsNullOrEmpty(k)).Distinct();

        var missing = keys.SelectMany(key => new[] { "English", "Russian" }.Where(language => !table.TryGet(key, language, out _)).Select(language => $"{key} ({language})"));

        Assert.Empty(missing);
        Assert.Equal(Enumerable.Range(0, stages.Levels.Count), stages.Levels.Select(l => l.Number));
    }

    private static LevelContainer Stages(int count) => new() { levels = [.. Enumerable.Range(0, count).Select(i => new LevelSettings { Number = i })] };
}
