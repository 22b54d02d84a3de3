/*
 * Checks that a crystal balance survives a restart. Two game scenes are built one after the other
 * on the same preference store, so the balance the second one reports must have come from what the
 * first one stored.
 */
using Tarnhold.Core;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Persistence;

/// <summary>The wallets as the game scene stores them and reads them back when the game starts again.</summary>
public sealed class WalletRoundTripTests
{
    /// <summary>
    /// The balance comes back as a whole number within int range: 1234.7 is cut to 1234, not
    /// rounded to 1235, and infinity is held at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, (float)int.MaxValue)]
    [InlineData(1234.7f, 1234f)]
    public void AWalletComesBackAfterARestartAsItWasStored(float held, float readBack)
    {
        var prefs = GameScene.ReturningPlayer();
        using var mode = BuildSettings.Use(new BuildSettings { GameMode = GameModeType.LevelsStages, AdsOn = false });
        using (var first = new GameScene(prefs))
        {
            first.Step();
            var crystals = first.Find<InjectionProbe>().Wallets!.First(w => w.Type == CurrencyType.Crystals);
            // Emptied first so that the deposit alone decides the balance, whatever the returning
            // player started with.
            crystals.SetValue(0);
            crystals.Deposit(held, needSaveValue: false);
        }

        using var second = new GameScene(prefs);
        second.Step();

        Assert.Equal(readBack, second.Find<InjectionProbe>().Wallets!.First(w => w.Type == CurrencyType.Crystals).Value);
    }
}
