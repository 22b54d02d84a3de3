/*
 * Parses small JSON texts into GameOverData and checks the lookup of figures, the refusal of
 * broken input and the check against the list of stages. Parse rejects what is wrong within the
 * data itself, while ValidateStages needs the stages as well and runs afterwards.
 */
using Tarnhold.Core;
using Tarnhold.Core.Data;

namespace Tarnhold.Game.Tests.Core.Outcome;

public sealed class GameOverDataTests
{
    /// <summary>
    /// Stage 3 lists wave 5 twice and stage 4 has no rates, which covers the duplicate and the
    /// fallback.
    /// </summary>
    private const string Two = """
        {"_winValues": [
          {"_forLevel": 3, "_winValue": 10.5, "_rates": [{"_wave": 5, "_value": 4}, {"_wave": 5, "_value": 9}, {"_wave": 8, "_value": 7}]},
          {"_forLevel": 4, "_winValue": 12, "_rates": []}
        ]}
        """;

    [Theory]
    [InlineData(3, 5, true, 4f)] // the first rate of the wave counts
    [InlineData(3, 8, true, 7f)]
    [InlineData(3, 6, true, 10.5f)] // no rate for the wave: the stage's win figure
    [InlineData(4, 1, true, 12f)]
    [InlineData(9, 1, false, 0f)] // a stage without figures
    public void TheDefeatFigureIsTheRateOfThatWaveOrTheWinFigure(int stage, int wave, bool found, float value)
    {
        var data = DataAssets.Parse<GameOverData>(Two, "GameOverData.json");

        // Tuple parts are evaluated left to right, so figure is already filled by the call when it
        // is read.
        Assert.Equal((found, value), (data.TryGetDefeatValue(stage, wave, out var figure), figure));
        Assert.Equal(found, data.TryGetWinValue(stage, out _));
    }

    /// <summary>
    /// Each text breaks a single rule.
    /// </summary>
    [Theory]
    [InlineData("""{"_winValues": [{"_forLevel": 1, "_winValue": 2, "_rates": []}, {"_forLevel": 1, "_winValue": 3, "_rates": []}]}""", "stage 1 is listed twice")]
    [InlineData("""{"_winValues": [{"_forLevel": 1, "_winValue": -2, "_rates": []}]}""", "_winValue")]
    [InlineData("""{"_winValues": [{"_forLevel": 1, "_winValue": 2, "_rates": [{"_wave": -1, "_value": 1}]}]}""", "_wave")]
    [InlineData("""{"_winValues": [{"_forLevel": 1, "_winValue": 2, "_rates": null}]}""", "_rates")]
    public void ABrokenFileIsRefusedNamingTheField(string json, string named)
    {
        var error = Assert.Throws<DataAssetException>(() => DataAssets.Parse<GameOverData>(json, "GameOverData.json"));

        Assert.Contains(error.Problems, p => p.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void AShippedStageWithoutFiguresStopsTheLoadNamingIt()
    {
        var data = DataAssets.Parse<GameOverData>(Two, "GameOverData.json");
        // Stage 3 has figures and stage 5 has none, so exactly one problem naming 5 is expected.
        var levels = new LevelContainer { levels = [new LevelSettings { Number = 3 }, new LevelSettings { Number = 5 }] };

        var error = Assert.Throws<DataAssetException>(() => data.ValidateStages(levels, "GameOverData.json"));
        Assert.Contains("stage(s) 5", error.Problems.Single(), StringComparison.Ordinal);
    }
}
