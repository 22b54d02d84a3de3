/*
 * Checks cloud saves from collecting progress, through the binary snapshot, to the slot file and
 * the announcement that loading has ended. The constructor wires a CloudSaveManager to in-memory
 * preferences and to a file service over a temporary folder, and records each announcement in a
 * list. Some tests call the collecting and serializing steps directly, while others go through
 * Save and Load. The manager and the sign-in keep static state, so each test isolates both before
 * building its scene and releases them after the scene is gone.
 */
using System.Text.Json;
using Controllers.Skins;
using Tarnhold.Core;
using Tarnhold.Core.Monsters;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Services.Support;
using Tarnhold.Services;
using static Tarnhold.Core.BossesPoolContainer;

namespace Tarnhold.Game.Tests.Services.Cloud;

public sealed class CloudSaveTests : IDisposable
{
    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, and values missing from both
    /// texts would compare as equal.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>
    /// Field initializers run in order, so both isolations are in place before the frame host and
    /// the manager exist.
    /// </summary>
    private readonly IDisposable _cloud = CloudSaveManager.Isolate();
    private readonly IDisposable _auth = AuthenticationPlayServices.Isolate();
    private readonly FrameHost _test = new();
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnhold-cloud-").FullName;
    private readonly CloudSaveManager _manager;
    private readonly List<bool> _announced = [];

    public CloudSaveTests()
    {
        _manager = _test.Scene.CreateObject("Cloud").AddComponent<CloudSaveManager>();
        _manager.Prefs = _prefs;
        _manager.Currencies = [new(CurrencyType.Money, 0f, _prefs), new(CurrencyType.Crystals, 0f, _prefs), new(CurrencyType.Energy, 30f, _prefs)];
        _manager.SkinsContainer = new SkinsDataContainer { Skins = [new SkinData { _skinNameKey = "Skin.Knight" }] };
        // The level numbers 0 and 1 become the restart keys RestartsLevel_0 and RestartsLevel_1 in
        // collected data.
        _manager.LevelContainer = new LevelContainer { levels = [new LevelSettings { Number = 0 }, new LevelSettings { Number = 1 }] };
        _manager.BossesPoolContainer = new BossesPoolContainer(
            [new PoolBossEntity { BossType = MonsterType.Boss, LinkedMonsterType = MonsterType.Simple, SpawnChance = 1f }], _prefs);
        _manager.Service = new FileCloudGameService(_folder);
        CloudSaveManager.LoadSaveCloudSuccessEvent += OnAnnounced;
        _test.Step();
    }

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this instance alive and hear
        // announcements from later tests.
        CloudSaveManager.LoadSaveCloudSuccessEvent -= OnAnnounced;
        _test.Dispose();
        _auth.Dispose();
        _cloud.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ProgressIsCollectedWithTheDefaultsOfAbsentKeysAndOnlyTheKeysThatExist()
    {
        _manager.Currencies[0].Infinite = true;
        _manager.Currencies[0].SetValue(0);
        // An infinite balance has no integer form; the snapshot must carry it as int.MaxValue.
        _manager.Currencies[0].Deposit(float.PositiveInfinity, false);
        _prefs.SetInt("Tutorial.Core", 0);
        _prefs.SetInt("Upgrade-Ice", 2);
        _prefs.SetInt("Skin.Knight_charge", 1);
        _prefs.SetInt("Boss_LockState", 1);

        var data = _manager.CollectAllData();

        // None of these values was stored: level, first start, reward and day count default to 1,
        // experience to 0, and energy comes from its wallet's 30.
        Assert.Equal((1, 0, 1, 1, 1, 30), (data.PlayerLevel, data.PlayerExp, data.AppFirstStart, data.CanPlayerTodayTakeReward, data.DaysPlayerLogged, data.Energy));
        Assert.Equal(int.MaxValue, data.Money);
        // The key holds 0 and is still listed, since the list records presence and not value.
        Assert.Equal(["Tutorial.Core"], data.HasPrefs!);
        Assert.Equal(new Dictionary<string, int> { ["Upgrade-Ice"] = 2 }, data.SkillsUpgradesPrefs);
        Assert.Equal(new Dictionary<string, int> { ["Skin.Knight"] = 1 }, data.SkinCharges);
        Assert.Empty(data.SkinTemporaryTypes!);
        Assert.Equal(new Dictionary<string, int> { ["Boss"] = 1 }, data.BossLockStates);
        // Restart counts appear for each configured level even when nothing is stored, unlike the
        // upgrade and skin maps, which hold only existing keys.
        Assert.Equal(["RestartsLevel_0", "RestartsLevel_1"], data.LevelsRestarts!.Keys);
        Assert.Equal((null, null, ""), (data.LastLoggedDateTime, data.CollectedCycles, data.InventoryEntities));
    }

    [Fact]
    public void AWrittenSnapshotReadsBackEqualInEveryField()
    {
        // The sample mixes null, empty and filled collections, a negative amount and non-ASCII
        // text, so a format that confuses null with empty or miscounts bytes is caught.
        var data = new CloudSaveData
        {
            Money = 150, Crystals = -4, Energy = 30, StageMaxLevel = 9, AppFirstStart = 0, HasPrefs = ["Tutorial.Core", "LevelComplete_3"],
            SkillsUpgradesPrefs = new() { ["Upgrade-Fire"] = 3 }, SkinCharges = new() { ["Skin.Knight"] = 2 }, SkinTemporaryTypes = [],
            BossLockStates = new() { ["Boss"] = 1 }, TodayPlayerTakedReward = 1, CanPlayerTodayTakeReward = 0, DaysPlayerLogged = 6,
            LastLoggedDateTime = "2026-12-01T00:00:00.0000000Z", TotalPlayedTime = 3600, AfterOpenBottomTraderPlayedTime = 12,
            OpenBottomTraderDay = "", EarnedCurrencies = new() { ["Earned_Money"] = 900 }, SpentCurrencies = null,
            LevelsRestarts = new() { ["RestartsLevel_0"] = 2 }, CollectStagePrefs = 1, OpenedStage = 4, OpenedCycle = 7,
            CollectedCycles = null, InventoryEntities = "{\"Items\":[\"Меч; #1\"]}", PlayerLevel = 5, PlayerExp = 40,
        };

        var back = _manager.DeserializeSaveData(_manager.SerializeSaveData(data));

        // Comparing JSON text compares lists and dictionaries by content, where Assert.Equal on
        // the objects could depend on references.
        Assert.Equal(JsonSerializer.Serialize(data, Fields), JsonSerializer.Serialize(back, Fields));
    }

    public static TheoryData<string, byte[]> Broken()
    {
        // One short key in the list keeps the offsets fixed: 6 bytes of header, five 4-byte
        // numbers, the list's count at 26 and the first text's length at 30.
        byte[] good = CloudSaveFormat.Write(new CloudSaveData { HasPrefs = ["Tutorial.Core"] });
        byte[] hugeCount = (byte[])good.Clone();
        // A count of int.MaxValue at offset 26 must be refused rather than used to size a list.
        BitConverter.GetBytes(int.MaxValue).CopyTo(hugeCount, 6 + (5 * 4));
        byte[] otherVersion = (byte[])good.Clone();
        // Byte 4 belongs to the format version, and 9 is one the reader does not accept.
        otherVersion[4] = 9;
        // The first text's length follows the list's count: five bytes that never end a 7-bit number, then -1.
        byte[] badLength = (byte[])good.Clone();
        // In a 7-bit number the high bit means that another byte follows, and here the fifth byte
        // still has it set.
        new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF }.CopyTo(badLength, 6 + (6 * 4));
        byte[] negativeLength = (byte[])good.Clone();
        // Four bytes give 28 set bits and 0x0F the last four, so all 32 bits are set, which is -1
        // as a signed number.
        new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F }.CopyTo(negativeLength, 6 + (6 * 4));
        return new()
        {
            { "not a snapshot", "{\"Money\":1}"u8.ToArray() },
            { "cut short", good[..^3] },
            { "trailing bytes", [.. good, 0] },
            { "a count beyond the bytes", hugeCount },
            { "another format", otherVersion },
            { "a text length that is no number", badLength },
            { "a negative text length", negativeLength },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void UnreadableBytesGiveNothingAndSaySo(string why, byte[] bytes)
    {
        using var log = Log.Capture();

        // The reader must turn each kind of damage into null plus a logged error, with no
        // exception reaching the caller.
        Assert.Null(_manager.DeserializeSaveData(bytes));
        Assert.Contains(log.Entries, e => e.Message.StartsWith("DeserializeSaveData Error: ", StringComparison.Ordinal));
        Assert.NotEmpty(why);
    }

    [Fact]
    public void NoBytesGiveNothingSilently()
    {
        using var log = Log.Capture();

        // Empty and null input mean that there is no save, which is not an error, so the log stays
        // empty.
        Assert.Null(_manager.DeserializeSaveData([]));
        Assert.Null(_manager.DeserializeSaveData(null));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Windows reserves the device names in any letter case; the other two rows are a path that
    /// climbs out of the folder and an empty name.
    /// </summary>
    [Theory]
    [InlineData("con")]
    [InlineData("NUL")]
    [InlineData("Com1")]
    [InlineData("lpt9")]
    [InlineData("../save_0")]
    [InlineData("")]
    public void ASlotThatIsNoPlainFileNameIsRefused(string slot)
    {
        var service = new FileCloudGameService(_folder);
        // Starts as null because Assert.False also fails on null, so the test passes only if the
        // callback ran and reported failure.
        bool? written = null;
        using var log = Log.Capture();

        service.Write(slot, [1, 2, 3], ok => written = ok);

        Assert.False(written);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("is not a slot name", StringComparison.Ordinal));
        // The refusal comes before any disk work: not even the slot folder is created.
        Assert.False(Directory.Exists(service.Folder));
    }

    [Fact]
    public void OnTheDesktopTheSlotIsAFileThatComesBackAfterSigningIn()
    {
        var auth = _test.Scene.CreateObject("Auth").AddComponent<AuthenticationPlayServices>();
        auth.Service = _manager.Service;
        _test.Step();
        _prefs.SetInt("MaxLevel", 8);
        _manager.Save();
        // The local value is overwritten after saving, so the 8 read back below can only come from
        // the slot file.
        _prefs.SetInt("MaxLevel", 0);

        auth.Login();
        _manager.Load();

        Assert.True(AuthenticationPlayServices.Authenticated);
        Assert.Equal(8, _manager.LoadedData!.StageMaxLevel);
        // Exactly one announcement, with true for progress taken from the cloud.
        Assert.Equal([true], _announced);
        Assert.True(File.Exists(Path.Combine(_folder, FileCloudGameService.FolderName, "save_0.bin")));
    }

    [Fact]
    public void WithoutCloudDataTheGateGoesOnWithLocalProgress()
    {
        // The dataExist flag decides: the data passed along with false is ignored, and LoadedData
        // stays null.
        _manager.ApplyCloudData(new CloudSaveData { Money = 5 }, dataExist: false);
        _manager.Load();
        _manager.SaveName = "../../escape";
        _manager.Save();

        Assert.Null(_manager.LoadedData);
        // Both the direct call and the Load without a sign-in announce false, so code waiting for
        // the event can go on with local progress.
        Assert.Equal([false, false], _announced);
        Assert.False(Directory.Exists(Path.Combine(_folder, FileCloudGameService.FolderName)));
    }

    private void OnAnnounced(bool fromCloud) => _announced.Add(fromCloud);
}
