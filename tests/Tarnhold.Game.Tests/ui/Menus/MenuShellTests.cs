/*
 * Plays through the main and battle screens in a shell scene, using clicks, the back key and
 * wallet or language changes, and reads what is shown. The shell opens on the main menu, and each
 * test case gets a fresh one, so the wallets start from the same amounts.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Combat.Audio;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Menus;

/// <summary>The main and battle screens as the game scene builds them, driven by real clicks and keys.</summary>
[Collection(AudioManagerCollection.Name)]
public sealed class MenuShellTests : IDisposable
{
    private readonly ShellScene _shell = new();

    [Fact]
    public void TheMainScreenShowsTheThreeWalletsAndFollowsTheirChanges()
    {
        Assert.Equal(MenuName.Main, _shell.GameState.CurrentTab.Value);
        Assert.Equal(["100", "0", "30"], WalletTexts());

        _shell.Wallets[1].Deposit(5f, needSaveValue: false);
        _shell.Wallets[2].Withdraw(1f, needSaveValue: false);

        Assert.Equal(["100", "5", "29"], WalletTexts());
    }

    [Fact]
    public void PlayStartsARunOnTheBattleScreenAndItsPauseButtonAndBackKeyAskForThePause()
    {
        int restarts = 0;
        _shell.GameState.Restarted += () => restarts++;

        // One click has to do both: raise Restarted exactly once and move the tab to the battle
        // screen.
        _shell.Click(_shell.Main.StartGameButton!);

        Assert.Equal(1, restarts);
        Assert.Equal(MenuName.Game, _shell.GameState.CurrentTab.Value);
        Assert.True(_shell.Menus.GameMenu.SceneObject.ActiveInHierarchy);
        Assert.False(_shell.Main.SceneObject.ActiveInHierarchy);

        _shell.PressBack();
        Assert.Equal(MenuName.Pause, _shell.GameState.CurrentTab.Value);

        // The back key has already paused, so the tab is put back for the button to be tried from
        // the battle screen too.
        _shell.GameState.CurrentTab.Value = MenuName.Game;
        _shell.Click(_shell.Menus.GameMenu.PauseButton!);
        Assert.Equal(MenuName.Pause, _shell.GameState.CurrentTab.Value);
    }

    [Fact]
    public void TheScreensAreDrawnInTheChosenLanguageAndFollowAChange()
    {
        Assert.Contains("Play", _shell.DrawnTexts());

        _shell.Localization.SetLanguage("Russian");
        // The drawn texts come from a rendered frame, so one has to pass after the language
        // change.
        _shell.Step();

        Assert.Contains("Играть", _shell.DrawnTexts());
        Assert.DoesNotContain("Play", _shell.DrawnTexts());
    }

    public void Dispose() => _shell.Dispose();

    /// <summary>
    /// Finds the labels by object path, so renaming a node under Column/Wallets breaks these tests.
    /// </summary>
    private string[] WalletTexts() =>
        [.. new[] { "Money", "Crystals", "Energy" }.Select(name =>
            _shell.Main.SceneObject.Find($"Column/Wallets/{name}/Value")!.GetComponent<Text>()!.Value)];
}
