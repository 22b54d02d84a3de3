/*
 * Tests the stage data and the choice of active stage without playing a battle. The first test
 * compares the battle's text keys with the localization folder, and the second parses a
 * deliberately bad stage and expects its faults reported together. The third wires a
 * StageController into a bare host, so that writing GameState.CurrentStage drives both the
 * LevelContainer's active stage and the highest level kept in the preferences.
 */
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

        // Gaps are gathered as "key (language)", so a failure lists the missing texts together
        // instead of stopping at the first.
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

        // One exception carries all four problems, in the order asserted below. The zero
        // _damagePerHit is refused because _usePlayerDamage is false beside it.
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
        // With three stages, index 7 runs past the end: the last stage (index 2) becomes active,
        // yet the stored highest level is the unclamped 7.
        var stages = new LevelContainer { levels = [new() { Number = 1 }, new() { Number = 2 }, new() { Number = 3 }] };
        var state = new GameState();
        var prefs = new MemoryPreferenceStore();
        using var host = new Tarnhold.Engine.Hosting.GameHost();
        var controller = host.Scenes.CreateScene("stages").CreateObject("Stages").AddComponent<StageController>();
        controller.Initialize(state, stages, prefs);

        // Writing 0 is no change for a fresh GameState, so the first row rests on what Initialize
        // has already done.
        state.CurrentStage.Value = index;

        Assert.Same(stages.Levels[active], stages.GetActiveLevel());
        Assert.Single(stages.Levels, level => level.State == LevelState.Current);
        Assert.Equal(maxLevel, prefs.GetInt(StageController.MaxLevelKey));
    }
}
