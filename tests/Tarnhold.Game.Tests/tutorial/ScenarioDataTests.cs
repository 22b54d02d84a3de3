using Comics;
using Tarnhold.Core.Data;
using Tarnhold.Dialogues.Scriptables;
using Tutorials;

namespace Tarnhold.Game.Tests.Tutorial;

public class ScenarioDataTests
{
    private static string File(string blocks, string rules = "") =>
        "{\"_scenarios\":[{\"name\":\"S\",\"_key\":\"K\"" + rules + ",\"_blocks\":[" + blocks + "]}]}";

    [Theory]
    [InlineData("", "_blocks is empty")]
    [InlineData("{\"$type\":\"LogExecutableBlock\"}", "name is missing")]
    [InlineData("{\"$type\":\"NoSuchBlock\",\"name\":\"A\"}", "does not read as a ExecutableBlock")]
    [InlineData("{\"$type\":\"LogExecutableBlock\",\"name\":\"A\"},{\"$type\":\"LogExecutableBlock\",\"name\":\"A\"}", "'A' is used by two blocks")]
    [InlineData("{\"$type\":\"LogExecutableBlock\",\"name\":\"A\"},{\"$type\":\"JmpExecutableBlock\",\"name\":\"B\",\"_executableBlock\":\"A\"}", "is the first block")]
    [InlineData("{\"$type\":\"LogExecutableBlock\",\"name\":\"A\"},{\"$type\":\"WaitForGateHitExecutableBlock\",\"name\":\"B\",\"_missBlock\":\"Z\"}", "'Z' names no block")]
    [InlineData("{\"$type\":\"WaitForTakeBonusExecutableBlock\",\"name\":\"A\",\"_missBlock\":\"A\",\"_needIgnoreWave\":true}", "must be set when _needIgnoreWave is")]
    public void ABrokenScenarioIsRejectedNamingItsEntryAndField(string blocks, string problem)
    {
        var e = Assert.Throws<DataAssetException>(() => DataAssets.Parse<ScenariosContainer>(File(blocks), "ScenariosContainer.json"));
        Assert.Contains(e.Problems, line => line.StartsWith("ScenariosContainer 'S':") && line.Contains(problem));
    }

    [Fact]
    public void ABadRuleIsRejectedToo()
    {
        var json = File("{\"$type\":\"LogExecutableBlock\",\"name\":\"A\"}", ",\"_startRules\":[{\"$type\":\"OpenedMenuRule\",\"_targetMenu\":\"Main\"}]");
        var e = Assert.Throws<DataAssetException>(() => DataAssets.Parse<ScenariosContainer>(json, "ScenariosContainer.json"));
        Assert.Contains(e.Problems, line => line.Contains("_startRules[0]"));
    }

    [Theory]
    [InlineData("{\"$type\":\"ShowStoryExecutableBlock\",\"name\":\"A\",\"_comicData\":\"Nope\"}", "names no comic")]
    [InlineData("{\"$type\":\"ShowDialogueTextExecutableBlock\",\"name\":\"A\",\"_dialogueCharacter\":\"nobody\"}", "names no speaker")]
    [InlineData("{\"$type\":\"MonsterSpawnExecutableBlock\",\"name\":\"A\",\"_monstersForSpawn\":[1,1,1,1,1,1,1,1]}", "a row has 7 cells")]
    public void WhatAScenarioNamesElsewhereMustExist(string blocks, string problem)
    {
        var scenarios = DataAssets.Parse<ScenariosContainer>(File(blocks), "ScenariosContainer.json");
        var e = Assert.Throws<DataAssetException>(() =>
            TutorialDataChecks.Validate(scenarios, new ComicsDataContainer(), new DialoguesSettings(), 7, "ScenariosContainer.json"));
        Assert.Contains(e.Problems, line => line.Contains("'S/A'") && line.Contains(problem));
    }
}
