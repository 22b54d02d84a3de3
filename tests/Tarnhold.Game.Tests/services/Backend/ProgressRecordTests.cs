/*
 * Checks the progress record that the save bridge builds from preferences and wallets for the
 * backend. Each test opens its own BackendScene, sets up its stores and then reads the record,
 * either as ordered pairs or through a lookup by key. The last test saves with no backend
 * configured and looks at the captured log instead.
 */
using System.Globalization;
using Tarnhold.Engine.Logging;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Backend;

public sealed class ProgressRecordTests
{
    [Fact]
    public void AnEmptyStoreGivesTheDefaultsAndNoOptionalPairs()
    {
        using var scene = new BackendScene();

        var record = scene.SaveBridge.BuildProgressRecord();

        // Compares order as well as content, so a pair added, dropped or moved fails here.
        Assert.Equal(
        [
            "playerLevel=1", "playerExp=0", "money=0", "crystals=0", "energy=30", "stageMaxLevel=0", "appFirstStart=1",
            "todayPlayerTakedReward=0", "canPlayerTodayTakeReward=1", "daysPlayerLogged=1", "collectStagePrefs=0",
            "openedStage=0", "openedCycle=0", "totalPlayedTime=0", "inventoryEntities=", "RestartsLevel_0=0", "RestartsLevel_1=0",
            "Earned_Money=0", "Earned_Crystals=0", "Earned_Energy=0", "Spent_Money=0", "Spent_Crystals=0", "Spent_Energy=0",
        ], record.Select(p => p.Key + "=" + p.Value));
    }

    [Fact]
    public void StoredProgressTravelsWithWholeWalletsInEveryCulture()
    {
        using var scene = new BackendScene();
        var previous = CultureInfo.CurrentCulture;
        // Russian writes a decimal comma, so culture-dependent formatting of 150.5 would show up
        // as "150,5".
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru-RU");
        try
        {
            scene.Wallets[0].SetValue(150);
            scene.Wallets[0].Deposit(0.5f, false);
            // Stored as 0 but expected as "1" below: the record says that the key exists, not what
            // it holds.
            scene.Prefs.SetInt("Tutorial.Core", 0);
            scene.Prefs.SetInt("Upgrade-Fire", 3);
            scene.Prefs.SetInt("Skin.Knight_charge", 2);
            scene.Prefs.SetString(GameConstants.LAST_LOGGED_DATE_TIME, "2026-12-01T00:00:00");
            scene.Prefs.SetInt("Money.Cheat", 1);

            var record = scene.Record();

            // A fraction would read back as 0, so the wallet goes as the whole number it is stored as.
            Assert.Equal("150", record["money"]);
            Assert.Equal("1", record["Tutorial.Core"]);
            Assert.Equal("3", record["Upgrade-Fire"]);
            Assert.Equal("2", record["Skin.Knight_charge"]);
            Assert.Equal("2026-12-01T00:00:00", record["lastLoggedDateTime"]);
            // An unlisted key must not travel, and a skin with only a charge stored gets no
            // temporary-type pair.
            Assert.False(record.ContainsKey("Money.Cheat"));
            Assert.False(record.ContainsKey("Skin.Knight_temporaryType"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void WithoutABackendTheProgressStaysHereAndThatIsSaidOnce()
    {
        using var scene = new BackendScene(databaseAuth: false);
        using var log = Log.Capture();

        scene.SaveBridge.Save();
        scene.SaveBridge.Save();

        Assert.Single(log.Entries, e => e.Message.Contains("no backend is configured", StringComparison.Ordinal));
    }
}
