/*
 * Runs the full game scene with ads off and checks that pressing restart on the pause menu with
 * one energy too few opens the restore-energy panel and leaves both the tab and the energy as they
 * were.
 */
using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Menus;

/// <summary>The pause menu's restart in the real game scene of a build without ads.</summary>
public sealed class PauseRestartSceneTests
{
    [Fact]
    public void WithoutEnoughEnergyAndWithoutAdsTheRestartOffersTheCrystalRefill()
    {
        using var mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = false });
        using var game = new GameScene(GameScene.ReturningPlayer());
        game.Step();
        var probe = game.Find<InjectionProbe>();
        var state = probe.GameState!;
        var energy = probe.Wallets!.First(w => w.Type == CurrencyType.Energy);
        var pause = game.Root._pauseMenu;
        var refill = game.Root._restoreEnergyPanel;
        using (game.Host.MainContext.Enter())
            state.Restart();
        game.Step(5);
        // Set after the first restart and its five frames, so whatever they do to the wallet
        // cannot change the balance under test, which is one short of the price.
        energy.SetValue((int)PauseMenu.RestartEnergy - 1);
        state.CurrentTab.Value = MenuName.Pause;
        game.Step(5);

        using (game.Host.MainContext.Enter())
            pause.OnRestartButton();
        game.Step();

        Assert.True(refill.Panel.ActiveInHierarchy);
        Assert.Equal(MenuName.Pause, state.CurrentTab.Value);
        Assert.Equal(PauseMenu.RestartEnergy - 1f, energy.Value);
    }
}
