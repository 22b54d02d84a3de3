/*
 * Exercises the save controller against a small in-memory scene, where constructing the controller
 * is itself the start-up step: it applies any waiting snapshot and brings wallets, skins, upgrade
 * ladders and boss locks in line with the store. Tests therefore fill the store and the provider's
 * LoadedData first, call Create, and then compare the objects in memory with the stored keys. The
 * later tests cover Save, its order of steps and its behaviour when the backend throws. xUnit
 * builds a new instance for each test, so no scene is shared.
 */
using Controllers.Skins;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;
using Tarnhold.Services;
using static Tarnhold.Core.BossesPoolContainer;

namespace Tarnhold.Game.Tests.Services.Persistence;

public sealed class SaveControllerTests : IDisposable
{
    private readonly SaveScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void AFreshInstallStartsWithThirtyEnergyAndWritesTheWalletsAtOnce()
    {
        _scene.Create();

        Assert.Equal((0f, 0f, 30f), (_scene.Money.Value, _scene.Crystals.Value, _scene.Energy.Value));
        // The -1 default tells a stored 0 from a missing key, so this proves that all three
        // wallets were written.
        Assert.Equal((0, 0, 30), (_scene.Prefs.GetInt("Money", -1), _scene.Prefs.GetInt("Crystals", -1), _scene.Prefs.GetInt("Energy", -1)));
        Assert.Equal(0f, _scene.RunMoney.Value);
        Assert.True(_scene.Store.IsPurchasingInitialized);
        Assert.Equal(2, _scene.SkinsController.InitializeCount);
    }

    [Fact]
    public void TheRunsGoldIsNotStoredAsTheMoneyWallet()
    {
        _scene.Create();
        _scene.Money.SetValue(40);

        // This purse has the same currency type and store as the money wallet but is not handed to
        // the controller, so its 15 must not touch the stored 40.
        _scene.RunMoney.Deposit(15f, needSaveValue: false);

        Assert.Equal(40, _scene.Prefs.GetInt("Money"));
    }

    [Theory]
    [InlineData(12.9f, 12)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.7f, -1)]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(-3e9f, int.MinValue)]
    // An unlimited wallet keeps the largest value the key holds, so it comes back unlimited in practice, never negative.
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    public void AWalletChangeIsStoredTruncatedTowardZero(float value, int stored)
    {
        _scene.Create();

        // Crystals start at 0, so the deposit is the whole balance. The write happens although
        // needSaveValue is false, because the controller mirrors each change of the wallet. 12.9
        // is stored as 12, and 3e9, beyond the int range, as int.MaxValue.
        _scene.Crystals.Deposit(value, needSaveValue: false);

        Assert.Equal(stored, _scene.Prefs.GetInt("Crystals"));
    }

    [Fact]
    public void AWalletThatIsNoNumberKeepsItsStoredValue()
    {
        _scene.Create();
        _scene.Money.SetValue(7);
        using var log = Log.Capture();

        // 7 plus NaN is NaN, which has no whole-number form, so the last good value stays and an
        // error names the wallet.
        _scene.Money.Deposit(float.NaN, needSaveValue: false);

        Assert.Equal(7, _scene.Prefs.GetInt("Money"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Money", StringComparison.Ordinal));
    }

    [Fact]
    public void ALoadedSnapshotWritesOnlyTheKeysTheGameKeeps()
    {
        // Known keys are mixed with ones that must be refused. "Money" turns up among flags,
        // upgrades, skins and bosses, because a map written unchecked could overwrite the wallet's
        // 120 with 1 or 99,999.
        SaveControllerProvider.LoadedData = new CloudSaveData
        {
            Money = 120,
            Crystals = 5,
            Energy = 12,
            StageMaxLevel = 4,
            HasPrefs = ["Tutorial.Core", "LevelComplete_3", "TermsConfirmed", "Money"],
            SkillsUpgradesPrefs = new() { ["Upgrade-Fire"] = 2, ["Upgrade-Lazer"] = 1, ["TermsConfirmed"] = 1, ["Money"] = 99_999 },
            SkinCharges = new() { ["Skin.Knight"] = 2, ["Skin.Stolen"] = 1, ["Money"] = 5 },
            SkinTemporaryTypes = new() { ["Skin.Knight"] = 1 },
            BossLockStates = new() { ["BossSlug"] = 1, ["Simple"] = 1, ["Money"] = 1 },
            EarnedCurrencies = new() { ["Earned_Money"] = 500, ["Earned_Gold"] = 3, ["TermsConfirmed"] = 1 },
            SpentCurrencies = new() { ["Spent_Crystals"] = 7 },
            LevelsRestarts = new() { ["RestartsLevel_2"] = 3, ["RestartsLevel_02"] = 9, ["RestartsLevel_x"] = 1 },
            InventoryEntities = """{"Items":[]}""",
            PlayerLevel = 6,
            PlayerExp = 40,
        };
        using var log = Log.Capture();

        _scene.Create();

        var prefs = _scene.Prefs;
        Assert.False(prefs.HasKey("TermsConfirmed"));
        Assert.Equal((120f, 5f, 12f), (_scene.Money.Value, _scene.Crystals.Value, _scene.Energy.Value));
        Assert.Equal(120, prefs.GetInt("Money"));
        Assert.Equal((1, 1, 4), (prefs.GetInt("Tutorial.Core"), prefs.GetInt("LevelComplete_3"), prefs.GetInt("MaxLevel")));
        Assert.Equal((2, 1), (prefs.GetInt("Upgrade-Fire"), prefs.GetInt("Upgrade-Lazer")));
        // The saved number is the index of the equipped rung: with 2 on a ladder of four, rungs 0
        // and 1 are bought, rung 2 is equipped and rung 3 stays closed.
        Assert.Equal([SkillUpgradeState.Bought, SkillUpgradeState.Bought, SkillUpgradeState.Equiped, SkillUpgradeState.Closed], _scene.Rungs(SkillType.Fire));
        Assert.Equal([SkillUpgradeState.Bought, SkillUpgradeState.Equiped, SkillUpgradeState.Closed], _scene.Rungs(SkillType.Lazer));
        Assert.Equal(SkinChargeType.Selected, _scene.Skins.Skins[0].Charge);
        Assert.Equal(SkinChargeType.Purchased, _scene.Skins.Skins[0].TemporaryType);
        Assert.False(prefs.HasKey("Skin.Stolen_charge"));
        Assert.False(prefs.HasKey("Money_charge"));
        Assert.Equal(BossLockState.Unlocked, _scene.LockOf(MonsterType.BossSlug));
        // Simple is a monster type but not a boss in the pool, so no lock key is made for it.
        Assert.False(prefs.HasKey("Simple_LockState"));
        Assert.False(prefs.HasKey("Money_LockState"));
        Assert.Equal((500, 7), (prefs.GetInt("Earned_Money"), prefs.GetInt("Spent_Crystals")));
        Assert.False(prefs.HasKey("Earned_Gold"));
        Assert.Equal(3, prefs.GetInt("RestartsLevel_2"));
        // Only the plain spelling of a level number counts; were "02" read as 2, its 9 could
        // replace the 3 restarts of level 2.
        Assert.False(prefs.HasKey("RestartsLevel_02"));
        Assert.False(prefs.HasKey("RestartsLevel_x"));
        Assert.Equal((6, 40), (prefs.GetInt("PlayerLevelValue"), prefs.GetInt("PlayerExpValue")));
        Assert.Equal("""{"Items":[]}""", prefs.GetString("InventoryEntities"));
        // Refused keys are gathered into a single warning, so a bad snapshot does not flood the
        // log.
        var refusal = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("flag 'TermsConfirmed'", refusal.Message, StringComparison.Ordinal);
        Assert.Contains("'Skin.Stolen'", refusal.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(9, 0, 9, 0)]    // this device is levels ahead: kept
    [InlineData(6, 50, 6, 50)]  // same level, more experience here: kept
    [InlineData(5, 90, 6, 40)]  // the snapshot is ahead: taken
    public void AnOlderSnapshotNeverTakesPlayerLevelsAway(int storedLevel, int storedExp, int level, int exp)
    {
        _scene.Prefs.SetInt("PlayerLevelValue", storedLevel);
        _scene.Prefs.SetInt("PlayerExpValue", storedExp);
        SaveControllerProvider.LoadedData = new CloudSaveData { Money = 1, PlayerLevel = 6, PlayerExp = 40 };

        _scene.Create();

        // Level and experience move as a pair, with the level compared first. In the third row the
        // local 90 goes along with level 5; taking the larger of each field would wrongly give 6
        // and 90.
        Assert.Equal((level, exp), (_scene.Prefs.GetInt("PlayerLevelValue"), _scene.Prefs.GetInt("PlayerExpValue")));
    }

    [Fact]
    public void AFlagStoredAsZeroComesBackFromASnapshotAsOne()
    {
        _scene.Prefs.SetInt("Scenario.Larry", 0);
        _scene.Prefs.SetString("OpenBottomTraderDate", "2026-02-01T10:00:00.0000000Z");
        // The flag list carries key names without values, so a load can only write 1, even over a
        // stored 0 or a date text.
        SaveControllerProvider.LoadedData = new CloudSaveData { Money = 1, HasPrefs = ["Scenario.Larry", "OpenBottomTraderDate"] };

        _scene.Create();

        Assert.Equal(1, _scene.Prefs.GetInt("Scenario.Larry"));
        Assert.Equal(1, _scene.Prefs.GetInt("OpenBottomTraderDate"));
    }

    [Theory]
    [InlineData(-5, 0, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 0, 2)]
    public void ASnapshotNumberOutOfRangeLeavesTheLocalValue(int money, int energy, int firstStart)
    {
        _scene.Prefs.SetInt("Money", 250);
        _scene.Prefs.SetInt("Energy", 14);
        _scene.Prefs.SetInt("PlayerFirstAppStart", 0);
        // Crystals is valid in each row, so its check below shows that one bad number does not
        // discard the rest of the snapshot.
        SaveControllerProvider.LoadedData = new CloudSaveData { Money = money, Energy = energy, AppFirstStart = firstStart, Crystals = 3 };

        _scene.Create();

        // Zero is in range and is taken: in the first row money keeps 250 while energy drops from
        // 14 to 0.
        Assert.Equal(money < 0 ? 250 : money, _scene.Prefs.GetInt("Money"));
        Assert.Equal(energy < 0 ? 14 : energy, _scene.Prefs.GetInt("Energy"));
        Assert.Equal(0, _scene.Prefs.GetInt("PlayerFirstAppStart", -1));
        Assert.Equal(3, _scene.Prefs.GetInt("Crystals"));
    }

    [Fact]
    public void AnEmptySnapshotNeverZeroesLocalProgress()
    {
        LocalProgress();
        // Only empty collections are set and the numbers stay at their defaults; applied blindly,
        // those would replace the local values.
        SaveControllerProvider.LoadedData = new CloudSaveData { HasPrefs = [], SkinCharges = [] };
        using var log = Log.Capture();

        _scene.Create();

        AssertLocalProgressKept();
        // A refused snapshot is let go as well, so it is not tried again by the next controller.
        Assert.Null(SaveControllerProvider.LoadedData);
        Assert.Contains(log.Entries, e => e.Message.Contains("holds no progress", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutASnapshotNothingIsWrittenOverLocalProgress()
    {
        LocalProgress();

        _scene.Create().Load(null);

        AssertLocalProgressKept();
    }

    [Fact]
    public void ASnapshotWithoutItemsKeepsTheItemsOnThisDevice()
    {
        LocalProgress();
        // Money differs from the local 250 to show that the snapshot was applied, while its absent
        // inventory leaves "[sword]" alone.
        SaveControllerProvider.LoadedData = new CloudSaveData { Money = 300, Energy = 20 };

        _scene.Create();

        Assert.Equal(300, _scene.Prefs.GetInt("Money"));
        Assert.Equal("[sword]", _scene.Prefs.GetString("InventoryEntities"));
    }

    [Fact]
    public void TheStartUpSnapshotIsAppliedOnceThenLetGo()
    {
        SaveControllerProvider.LoadedData = new CloudSaveData { Money = 120, Energy = 30 };
        _scene.Create();
        int flushesAfterApplying = _scene.Prefs.Flushes;
        _scene.Money.Deposit(30f, needSaveValue: true);

        // A new wallet over the same store, put in place before the second Create, plays the next
        // scene load. It must read 120 + 30 = 150; a snapshot applied twice would bring back 120.
        var reloaded = new Currency(CurrencyType.Money, 0f, _scene.Prefs);
        _scene.Wallets[0] = reloaded;
        _scene.Create();

        Assert.Null(SaveControllerProvider.LoadedData);
        Assert.True(flushesAfterApplying >= 1);
        Assert.Equal(150f, reloaded.Value);
        Assert.Equal(150, _scene.Prefs.GetInt("Money"));
    }

    [Fact]
    public void ABossWhoseKeyExistsIsUnlockedWhateverItHolds()
    {
        _scene.Prefs.SetInt("PlayerFirstAppStart", 0);
        // The key's presence decides, not its value, so even 0 unlocks. The stored first-start 0
        // above keeps the first-start reset out of this test.
        _scene.Prefs.SetInt("BossSlug_LockState", 0);

        _scene.Create();

        Assert.Equal(BossLockState.Unlocked, _scene.LockOf(MonsterType.BossSlug));
        Assert.Equal(BossLockState.Locked, _scene.LockOf(MonsterType.BossSandMonster));
    }

    [Fact]
    public void TheFirstStartResetsTheBossesBeforeTheirKeysAreRead()
    {
        // No first-start key is stored, so Create takes the first-start path. That path writes the
        // key for Boss, which must happen before the locks are read for Boss to open at once; the
        // key set here survives it.
        _scene.Prefs.SetInt("BossSandMonster_LockState", 1);

        var controller = _scene.Create();
        bool askedAgain = controller.IsPlayerFirstStart();

        Assert.Equal(0, _scene.Prefs.GetInt("PlayerFirstAppStart", -1));
        Assert.False(askedAgain);
        Assert.Equal(BossLockState.Unlocked, _scene.LockOf(MonsterType.Boss));
        Assert.Equal(1, _scene.Prefs.GetInt("Boss_LockState"));
        Assert.Equal(BossLockState.Unlocked, _scene.LockOf(MonsterType.BossSandMonster));
        Assert.Equal(BossLockState.Locked, _scene.LockOf(MonsterType.BossSlug));
    }

    [Fact]
    public void SavingSendsTheRecordThenStoresTheSkinsThenFlushes()
    {
        var controller = _scene.Create();
        _scene.Skins.Skins[1].Charge = SkinChargeType.Purchased;
        // Runs inside the backend's Save, so it captures whether the skin was already stored at
        // that moment. Create leaves the skin keys unwritten, which makes False proof of the
        // order.
        _scene.Backend.Observe = () => $"record sent, skins stored: {_scene.Prefs.HasKey("Skin.Pirate_charge")}";
        int flushes = _scene.Prefs.Flushes;

        controller.Save();

        Assert.Equal(["record sent, skins stored: False"], _scene.Backend.Calls);
        Assert.Equal((int)SkinChargeType.Purchased, _scene.Prefs.GetInt("Skin.Pirate_charge"));
        Assert.Equal((int)SkinChargeType.Close, _scene.Prefs.GetInt("Skin.Pirate_temporaryType", -1));
        // Exactly one flush per save, and it has to follow the skin writes for them to reach
        // lasting storage.
        Assert.Equal(flushes + 1, _scene.Prefs.Flushes);
    }

    [Fact]
    public void AFailingBackendStillLetsTheLocalSaveReachTheDisk()
    {
        var controller = _scene.Create();
        // The backend now throws from Save; the controller must catch that, log it and still store
        // the skins and flush.
        _scene.Backend.Fail = true;
        int flushes = _scene.Prefs.Flushes;
        using var log = Log.Capture();

        controller.Save();

        Assert.True(_scene.Prefs.HasKey("Skin.Knight_charge"));
        Assert.Equal(flushes + 1, _scene.Prefs.Flushes);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("backend down", StringComparison.Ordinal));
    }

    /// <summary>
    /// Call before Create: the scene's wallets were built over an empty store and take these values
    /// only when the controller is constructed. PlayerFirstAppStart 0 marks a returning player.
    /// </summary>
    private void LocalProgress()
    {
        var prefs = _scene.Prefs;
        prefs.SetInt("Money", 250);
        prefs.SetInt("Crystals", 9);
        prefs.SetInt("Energy", 14);
        prefs.SetInt("MaxLevel", 6);
        prefs.SetInt("PlayerFirstAppStart", 0);
        prefs.SetInt("DAYS_PLAYER_LOGGED", 5);
        prefs.SetString("InventoryEntities", "[sword]");
    }

    /// <summary>
    /// Compares the wallets in memory as well as the stored keys, since a loss could show in just
    /// one of them.
    /// </summary>
    private void AssertLocalProgressKept()
    {
        var prefs = _scene.Prefs;
        Assert.Equal((250f, 9f, 14f), (_scene.Money.Value, _scene.Crystals.Value, _scene.Energy.Value));
        Assert.Equal((250, 9, 14, 6), (prefs.GetInt("Money"), prefs.GetInt("Crystals"), prefs.GetInt("Energy"), prefs.GetInt("MaxLevel")));
        Assert.Equal((0, 5), (prefs.GetInt("PlayerFirstAppStart", -1), prefs.GetInt("DAYS_PLAYER_LOGGED")));
        Assert.Equal("[sword]", prefs.GetString("InventoryEntities"));
    }
}
