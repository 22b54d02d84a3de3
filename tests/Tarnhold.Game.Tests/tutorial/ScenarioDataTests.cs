/*
 * Checks that faulty tutorial data is refused at three levels. Parsing catches faults within a
 * scenario, TutorialDataChecks.Validate compares names with the comics, speakers and board width,
 * and ValidateScene looks them up in a composed game scene and the shipped texts. A failure
 * arrives as a DataAssetException whose Problems lines name the entry at fault, and the tests
 * match parts of those lines. ScenarioDataTests needs no scene, while ScenarioSceneCheckTests
 * builds one for each test.
 */
using Comics;
using Tarnhold.Core.Data;
using Tarnhold.Dialogues.Scriptables;
using Tutorials;

namespace Tarnhold.Game.Tests.Tutorial;

public class ScenarioDataTests
{
    /// <summary>
    /// Wraps the given blocks in a single scenario called S. The rules text is inserted as it is
    /// after the key, so it must begin with its own comma. Empty blocks give an empty array, which
    /// the first row below relies on.
    /// </summary>
    private static string File(string blocks, string rules = "") =>
        "{\"_scenarios\":[{\"name\":\"S\",\"_key\":\"K\"" + rules + ",\"_blocks\":[" + blocks + "]}]}";

    /// <summary>
    /// Each row carries the message it must cause. In the jump row, B points to A, which does
    /// exist, and is refused because A is the first block.
    /// </summary>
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
        // One line must hold both the entry's name and the problem, so a matching message about
        // some other entry does not pass.
        Assert.Contains(e.Problems, line => line.StartsWith("ScenariosContainer 'S':") && line.Contains(problem));
    }

    [Fact]
    public void ABadRuleIsRejectedToo()
    {
        // The block is the plain one used elsewhere, which leaves the rule at fault. The problem
        // must point to it by its index in _startRules.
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
        // Parsing stands outside the assertion because it must succeed: these faults show only
        // when the names are compared with other data.
        var scenarios = DataAssets.Parse<ScenariosContainer>(File(blocks), "ScenariosContainer.json");
        // The empty comics and dialogue containers make any comic or speaker unknown. The row
        // width passed is 7, which the last case's eight cells do not fit.
        var e = Assert.Throws<DataAssetException>(() =>
            TutorialDataChecks.Validate(scenarios, new ComicsDataContainer(), new DialoguesSettings(), 7, "ScenariosContainer.json"));
        Assert.Contains(e.Problems, line => line.Contains("'S/A'") && line.Contains(problem));
    }
}

/// <summary>The tutorial's names checked against the composed game scene and the shipped texts.</summary>
public sealed class ScenarioSceneCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own game
    /// scene and Dispose releases it.
    /// </summary>
    private readonly Tarnhold.Game.Tests.Core.Composition.GameScene _game = new(Tarnhold.Game.Tests.Core.Composition.GameScene.ReturningPlayer());

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Runs the scene check against the shipped data, replacing only the scenarios and, when given,
    /// the lockable buttons. It throws on any problem and otherwise returns quietly.
    /// </summary>
    private void Check(ScenariosContainer scenarios, LockableButtonsSettings? buttons = null)
    {
        var data = _game.Services.Data;
        TutorialDataChecks.ValidateScene(_game.Scene, scenarios, data.ComicsDataContainer, buttons ?? data.LockableButtonsSettings, data.DialoguesSettings,
            data.ProductItemsContainer, _game.Services.Localization, "data");
    }

    [Fact]
    public void TheShippedScenariosNameOnlyWhatTheSceneAndTheTextsHave()
    {
        // Passes by not throwing. A renamed scene object or a missing text used by a shipped
        // scenario would fail here.
        Check(_game.Services.Data.ScenariosContainer);
    }

    /// <summary>
    /// The rows cover different lookups. The Column path exists but is no button, which matters
    /// only because the block waits for a click. In the component row, the part after # is the type
    /// looked for on the object before it.
    /// </summary>
    [Theory]
    [InlineData("{\"$type\":\"HighlightExecutableBlock\",\"name\":\"A\",\"_target\":\"MainMenuCanvas/Nope\"}", "_target 'MainMenuCanvas/Nope' finds nothing in the game scene")]
    [InlineData("{\"$type\":\"HighlightExecutableBlock\",\"name\":\"A\",\"_target\":\"MainMenuCanvas/MainMenu/Column\",\"_waitForClick\":true}", "is no button, so the click it waits for can not come")]
    [InlineData("{\"$type\":\"ShowDialogueTextExecutableBlock\",\"name\":\"A\",\"_viewTextId\":\"No.Such.Line\"}", "'No.Such.Line' has no Russian text")]
    [InlineData("{\"$type\":\"ToggleLockableButtonExecutableBlock\",\"name\":\"A\",\"_targetButton\":\"MainMenuCanvas/MainMenu/Column/StartButton\"}", "is no lockable button of the settings")]
    [InlineData("{\"$type\":\"GiveLootBoxExecutableBlock\",\"name\":\"A\",\"_lootBoxData\":\"coins_small\"}", "'coins_small' is no chest product")]
    [InlineData("{\"$type\":\"ActivateComponentExecutableBlock\",\"name\":\"A\",\"_components\":[\"MainMenuCanvas/MainMenu#NoSuchType\"]}", "finds no NoSuchType on that object")]
    public void ABadNameStopsTheStartNamingScenarioBlockAndPath(string block, string problem)
    {
        var scenarios = DataAssets.Parse<ScenariosContainer>("{\"_scenarios\":[{\"name\":\"S\",\"_blocks\":[" + block + "]}]}", "ScenariosContainer.json");

        var e = Assert.Throws<DataAssetException>(() => Check(scenarios));

        // Only the end is compared, because the check also receives the folder name "data".
        Assert.EndsWith("ScenariosContainer.json", e.File);
        Assert.Contains(e.Problems, line => line.StartsWith("ScenariosContainer 'S/A':") && line.Contains(problem));
    }

    [Fact]
    public void ALockableButtonThatIsNotInTheSceneStopsTheStart()
    {
        // The key is a catalogued one, so the entry parses and only its path is wrong. The empty
        // scenario container passed below leaves this entry as the one under test.
        var buttons = DataAssets.Parse<LockableButtonsSettings>(
            "{\"_buttons\":[{\"_buttonPath\":\"MainMenuCanvas/Gone\",\"_lockPrefsKey\":\"ShopButtonLock\",\"_toolTipKey\":\"Lock.Shop\"}]}", "LockableButtonsSettings.json");

        var e = Assert.Throws<DataAssetException>(() => Check(new ScenariosContainer(), buttons));

        Assert.Contains(e.Problems, line => line.Contains("'ShopButtonLock'") && line.Contains("'MainMenuCanvas/Gone' finds no button"));
    }
}
