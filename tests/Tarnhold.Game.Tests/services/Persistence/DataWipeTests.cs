using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Services.Persistence;

/// <summary>The wipes of saved data in the real game scene: what the game still holds in memory never comes back.</summary>
public sealed class DataWipeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterAWipeTheNextWholeProgressSavesWriteNothingFromBeforeIt(bool fromTheCheats)
    {
        var prefs = GameScene.ReturningPlayer();
        prefs.SetInt("Money", 500);
        using var mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = false, IsBuildWithCheats = true });
        using var game = new GameScene(prefs);
        game.Step();
        var state = game.Find<InjectionProbe>().GameState!;
        var money = game.Find<InjectionProbe>().Wallets!.First(w => w.Type == CurrencyType.Money);
        Assert.Equal(500f, money.Value);

        using (game.Host.MainContext.Enter())
        {
            if (fromTheCheats)
            {
                var cheats = game.Root._cheats!.Panel._commonCheatController;
                cheats.ClearData();
                cheats.ClearData();
            }
            else
            {
                game.Find<CreditsMenu>().OnYesClearButton();
            }
        }

        var skinKeys = game.Root._skinsDataContainer.Skins.Select(s => s.ChargeKey).ToList();
        Assert.False(prefs.HasKey("Money"));
        Assert.DoesNotContain(skinKeys, prefs.HasKey);
        // The main menu saves the whole progress each time it shows, and the wallets mirror every change.
        state.CurrentTab.Value = MenuName.Settings;
        game.Step(5);
        state.CurrentTab.Value = MenuName.Main;
        game.Step(5);
        money.Deposit(5f, needSaveValue: true);
        SaveControllerProvider.Save();

        Assert.False(prefs.HasKey("Money"));
        Assert.DoesNotContain(skinKeys, prefs.HasKey);
    }
}
