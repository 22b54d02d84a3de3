using Dungeon.Gold;
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Tarnhold.Game.Tests.Core.Biomes;

/// <summary>The gold a stage pays at its end, by outcome, replay and the wave reached.</summary>
public sealed class BiomeGoldTests
{
    [Theory]
    [InlineData(false, 3, false, 250)]
    [InlineData(false, 3, true, 100)]
    [InlineData(true, 3, false, 0)]
    [InlineData(true, 3, true, 0)]
    public void Fresh_gold_settings_pay_for_wins_and_nothing_for_a_loss(bool isFail, int wave, bool replayed, int gold)
    {
        Assert.Equal(gold, new BiomeGoldSettings().GetGold(isFail, wave, replayed));
        Assert.Equal(gold, new BiomeSettings().GetGoldForLevel(isFail, wave, replayed));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(9, 50)]
    // Past the last wave of the table, the last wave's gold: a loss after holding out longer never pays nothing.
    [InlineData(10, 50)]
    [InlineData(25, 50)]
    [InlineData(-1, 0)]
    public void Filled_wave_gold_pays_five_more_per_wave_from_wave_zero(int wave, int gold)
    {
        var settings = new BiomeGoldSettings();
        settings.AutoPopulateWaveSettings(10);

        Assert.Equal(gold, settings.GetMoneyForFail(wave));
        // A defeat pays by the wave whether or not the stage was played before.
        Assert.Equal(gold, settings.GetGold(isFail: true, wave, IsReplayed: true));
    }

    [Fact]
    public void The_first_entry_of_a_wave_pays_and_a_second_one_is_refused_at_load()
    {
        var settings = new BiomeGoldSettings { _waveGoldSettings = [new() { WaveIndex = 2, FailGold = 7 }, new() { WaveIndex = 2, FailGold = 40 }] };
        Assert.Equal(7, settings.GetMoneyForFail(2));

        const string json = """
            { "levels": [ { "LevelName": "Stage.1", "BiomeSettings": { "_id": "m", "_goldSettings": {
                "_firstWalkthroughGold": -5, "_waveGoldSettings": [ { "_waveIndex": 2, "_failGold": 7 }, { "_waveIndex": 2, "_failGold": 40 } ] } } } ] }
            """;
        var error = Assert.Throws<DataAssetException>(() => DataAssets.Parse<LevelContainer>(json, "LevelContainer.json"));

        Assert.Equal(
        [
            "LevelContainer 'Stage.1': BiomeSettings._goldSettings._firstWalkthroughGold must not be negative (it is -5)",
            "LevelContainer 'Stage.1': BiomeSettings._goldSettings._waveGoldSettings[1] gives wave 2 a second time; only the first entry would pay",
        ], error.Problems);
    }
}
