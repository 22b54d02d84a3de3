/*
 * Pairs each kind of outside input with a maker of good bytes and a taker that feeds damaged bytes
 * to the game's own reader and turns what it sees into a FuzzOutcome. Get maps a name to its kind;
 * FuzzHarness asks for the good bytes once and runs them unchanged, which must give Taken, before
 * the damaged ones. A taker throws SilentLossException when stored progress changed; other
 * exceptions it lets out count as crashes. The data asset and order result kinds share a folder or
 * fixture across cases, handed over in Keeps, and must reset it themselves; the others keep
 * nothing between calls.
 */
using System.Text;
using DonateStore;
using Inventory.Behaviors;
using Tarnhold.Core;
using Tarnhold.Core.Data;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Game.Tests.Core.Turns;
using Tarnhold.Game.Tests.Economy.Store;
using Tarnhold.Game.Tests.Inventory;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Robustness;

/// <summary>Every kind of file and answer the game reads from outside, with a good example and how it is taken.</summary>
internal static class FuzzKinds
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The saves, records and answers; the data files are <see cref="DataAssetNames"/>.</summary>
    public static IEnumerable<string> Names =>
    [
        "preferences", "mid-run save", "inventory record", "cloud-save bytes", "build settings",
        "localization table", "PNG override", "backend answer", "order result",
    ];

    /// <summary>
    /// The prefix must stay the one Get looks for and strips, or these names end in its
    /// ArgumentException.
    /// </summary>
    public static IEnumerable<string> DataAssetNames => DataFiles.Select(f => "data asset " + f);

    /// <summary>
    /// Directory.GetFiles promises no order, and the data file tests deal the names out by index
    /// modulo 3, each class listing them anew. The ordinal sort gives all three the same list, so
    /// no file is dealt twice or left out.
    /// </summary>
    private static IEnumerable<string> DataFiles =>
        Directory.GetFiles(Path.Combine(Assets, "data"), "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal)!;

    /// <summary>
    /// Builds a new kind on each call. For a data asset or an order result the folder or fixture
    /// exists as soon as this returns, and it is FuzzHarness.Run that lets it go. "data asset
    /// x.json" becomes DataAsset("x.json"), which expects a file of that name in the data folder.
    /// </summary>
    public static FuzzKind Get(string name) => name switch
    {
        "preferences" => Preferences(),
        "mid-run save" => MidRunSave(),
        "inventory record" => InventoryRecord(),
        "cloud-save bytes" => CloudSave(),
        "build settings" => BuildSettingsRecord(),
        "localization table" => LocalizationTable(),
        "PNG override" => PngOverride(),
        "backend answer" => BackendAnswer(),
        "order result" => OrderResult(),
        _ when name.StartsWith("data asset ", StringComparison.Ordinal) => DataAsset(name["data asset ".Length..]),
        _ => throw new ArgumentException($"No fuzz kind '{name}'."),
    };

    /// <summary>
    /// The good bytes come from the store's own Save, so they have the form it really writes. The
    /// non-Latin name and the JSON held inside a string give the byte damage multi-byte characters
    /// and escapes to hit.
    /// </summary>
    private static FuzzKind Preferences() => new("preferences", Json: true, () =>
    {
        using var folder = new Folder();
        var store = new FilePreferenceStore(folder.File(FilePreferenceStore.DefaultFileName));
        store.SetInt("Money", 500);
        store.SetInt("Tutorial.Core", 1);
        store.SetFloat("MusicVolume", 0.5f);
        store.SetString("InventoryEntities", "{\"Entities\":[]}");
        store.SetString("Name", "Аня 你好");
        store.Save();
        return File.ReadAllBytes(store.FilePath);
    }, bytes =>
    {
        using var folder = new Folder();
        string path = folder.File(FilePreferenceStore.DefaultFileName);
        File.WriteAllBytes(path, bytes);
        // A bystander file with known content: reading or setting aside the preferences must not
        // touch its neighbours.
        byte[] other = [1, 2, 3, 4];
        File.WriteAllBytes(folder.File("session.bin"), other);

        // The constructor does the reading, so a set-aside copy, if there is one, is already in
        // the folder when the next line looks for it.
        var store = new FilePreferenceStore(path);
        string[] aside = Directory.GetFiles(folder.Path, "*.corrupt-*");
        if (!File.ReadAllBytes(folder.File("session.bin")).SequenceEqual(other))
            throw new SilentLossException("another file of the data folder changed");
        // No copy means the file was read whole. A mutation that only changed a value, say 500 to
        // 501, lands here too.
        if (aside.Length == 0)
            return FuzzOutcome.Taken;
        // The copy is compared with the damaged bytes, not with the good example, because it has
        // to hold exactly what was on disk.
        if (aside.Length > 1 || !File.ReadAllBytes(aside[0]).SequenceEqual(bytes))
            throw new SilentLossException("the file set aside is not the file that was read");
        // What was kept reads cleanly at the next start, with no second set-aside.
        var again = new FilePreferenceStore(path);
        // Still one copy after a second start shows that the first start left a readable file in
        // place of the damaged one. The Money check shows that both starts agree on whether that
        // key survived.
        if (Directory.GetFiles(folder.Path, "*.corrupt-*").Length != 1 || again.HasKey("Money") != store.HasKey("Money"))
            throw new SilentLossException("what was kept did not read back at the next start");
        // With a copy made, one of these three keys surviving makes the case a salvage; with none
        // of them it counts as put aside whole.
        return store.HasKey("Money") || store.HasKey("Name") || store.HasKey("MusicVolume") ? FuzzOutcome.Salvaged : FuzzOutcome.SetAside;
    });

    /// <summary>
    /// One monster is hurt (20 of 50) and one is whole, and each list holds at least one entry, so
    /// JSON mutations have elements to swap, drop or repeat. The last key starts with a Cyrillic
    /// letter that looks like a Latin C; retyped in Latin it is a different key.
    /// </summary>
    private const string GoodRun = """
        { "Money": 37.9, "Stage": 0, "Cycle": 6, "HPPlayer": 40, "HPGate": 300,
          "Monsters": [ { "Type": 2, "X": 3, "Y": 5, "HPMax": 50, "HP": 20 }, { "Type": 1, "X": 1, "Y": 6, "HPMax": 10, "HP": 10 } ],
          "Bonuses": [ { "X": 2, "Y": 4 } ], "SkillBonuses": [ { "X": 4, "Y": 3 } ], "Skills": [2, 14], "RandomMonsters": [1, 2],
          "CollectedExtraBalls": 2, "СanOneTimeRestorationHealth": true }
        """;

    private static FuzzKind MidRunSave() => new("mid-run save", Json: true, () => Encoding.UTF8.GetBytes(GoodRun), bytes =>
    {
        // Bytes that are not valid UTF-8 become U+FFFD here, so the later comparison is with this
        // decoded text and not with the raw bytes.
        string text = Encoding.UTF8.GetString(bytes);
        using var battle = new BattleScene(withSpawner: true);
        battle.Prefs.SetString(SaveCycleController.SAVE, text);
        // The player's own money, apart from the "Money" inside the saved run (37.9 in the good
        // example). Restoring or refusing the run must leave it at 500.
        battle.Prefs.SetInt("Money", 500);
        using var log = Log.Capture();

        battle.Act(battle.GameState.Restore);
        // Stops at whichever comes first, a turn the player can shoot in or the main menu. Running
        // out of time is no error here; the checks below then find neither state.
        battle.RunUntil(() => battle.Shoot.IsActivated || battle.GameState.CurrentTab.Value == MenuName.Main, maxSeconds: 1f);

        if (battle.Prefs.GetInt("Money", 0) != 500)
            throw new SilentLossException("the player's money changed");
        if (battle.Shoot.IsActivated)
            return FuzzOutcome.Taken;
        // This is no SilentLossException, so the harness counts a battle stuck between the two
        // states as a crash.
        if (battle.GameState.CurrentTab.Value != MenuName.Main || !battle.GameState.IsGameOver.Value)
            throw new InvalidOperationException("soft lock: the battle shows no turn and no way back");
        // A refused save must have left its normal key, or the next start would meet it again, and
        // must sit unchanged under the broken-save key.
        if (battle.Prefs.HasKey(SaveCycleController.SAVE) || battle.Prefs.GetString(SaveCycleController.BrokenSaveKey, "") != text)
            throw new SilentLossException("the refused save was not kept aside");
        return FuzzOutcome.SetAside;
    });

    /// <summary>
    /// The good record holds one item added and one worn, in two qualities, written by the scene's
    /// own save code.
    /// </summary>
    private static FuzzKind InventoryRecord() => new("inventory record", Json: true, () =>
    {
        using var scene = new InventoryScene();
        scene.Add(scene.Sword, Tarnhold.Inventory.Enums.QualityTypes.Rare);
        scene.Wear(scene.Vest, Tarnhold.Inventory.Enums.QualityTypes.Normal);
        return Encoding.UTF8.GetBytes(scene.Stored);
    }, bytes =>
    {
        string text = Encoding.UTF8.GetString(bytes);
        using var scene = new InventoryScene();
        scene.Prefs.SetString(Tarnhold.Services.GameConstants.INVENTORY_ENTITIES_KEY, text);
        scene.Prefs.SetInt("Money", 500);
        using var log = Log.Capture();

        scene.Save.LoadInventory();

        if (scene.Prefs.GetInt("Money", 0) != 500)
            throw new SilentLossException("the player's money changed");
        if (scene.Prefs.HasKey(InventorySaveController.UnreadableCopyKey))
        {
            // Two places are checked: the copy must equal the text that was read, and the normal
            // record must not have been overwritten with an emptier inventory.
            if (scene.Prefs.GetString(InventorySaveController.UnreadableCopyKey, "") != text || scene.Stored != text)
                throw new SilentLossException("the unreadable inventory was not kept as it was");
            return FuzzOutcome.SetAside;
        }

        // A load that had to drop or correct an entry writes the inventory back as it now stands.
        return scene.Stored != text ? FuzzOutcome.Salvaged : FuzzOutcome.Taken;
    });

    /// <summary>
    /// The bytes go straight to the reader with no store around them, so there is no progress to
    /// compare. InvalidDataException is the one clean refusal; anything else escapes and is counted
    /// as a crash.
    /// </summary>
    private static FuzzKind CloudSave() => new("cloud-save bytes", Json: false, () => CloudSaveFormat.Write(new CloudSaveData
    {
        Money = 150, Crystals = 3, Energy = 20, StageMaxLevel = 4, HasPrefs = ["Tutorial.Core"],
        SkillsUpgradesPrefs = new() { ["Upgrade-Fire"] = 2 }, SkinCharges = new() { ["Skin.Knight"] = 2 },
        LastLoggedDateTime = "2026-12-01T00:00:00", InventoryEntities = "{\"Entities\":[]}", PlayerLevel = 3,
    }), bytes =>
    {
        try
        {
            CloudSaveFormat.Read(bytes);
            return FuzzOutcome.Taken;
        }
        catch (InvalidDataException)
        {
            return FuzzOutcome.Refused;
        }
    });

    /// <summary>
    /// Only BuildSettingsException passes as a refusal. A parser's own exception coming through
    /// unwrapped would be counted as a crash.
    /// </summary>
    private static FuzzKind BuildSettingsRecord() => new("build settings", Json: true,
        () => File.ReadAllBytes(Path.Combine(Assets, "BuildSettings.json")), bytes =>
        {
            try
            {
                BuildSettingsReader.Parse(Encoding.UTF8.GetString(bytes), "BuildSettings.json", adsAppKey: null);
                return FuzzOutcome.Taken;
            }
            catch (BuildSettingsException)
            {
                return FuzzOutcome.Refused;
            }
        });

    /// <summary>
    /// All the data files are copied because GameData.Load reads the folder as a whole; each case
    /// then damages just the one under test. The copies are made once for the kind, not once for
    /// each case.
    /// </summary>
    private static FuzzKind DataAsset(string file)
    {
        var folder = new Folder();
        foreach (string source in Directory.GetFiles(Path.Combine(Assets, "data")))
            File.Copy(source, folder.File(Path.GetFileName(source)));
        byte[] good = File.ReadAllBytes(folder.File(file));
        return new("data asset " + file, Json: true, () => good, bytes =>
        {
            File.WriteAllBytes(folder.File(file), bytes);
            try
            {
                GameData.Load(folder.Path);
                return FuzzOutcome.Taken;
            }
            // Both stop start-up with a message naming the file and the field (the field's own reader throws the second).
            catch (Exception e) when (e is DataAssetException or InvalidDataException)
            {
                return FuzzOutcome.Refused;
            }
            finally
            {
                // Runs after a refusal or a crash as well as after a clean load, so between cases
                // the folder holds only good files.
                File.WriteAllBytes(folder.File(file), good);
            }
        }) { Keeps = folder };
    }

    /// <summary>
    /// The reader reports damage through the log, so the outcome hangs on it: a warning or worse
    /// means that something was dropped. Capture must start before the load, and the shipped table
    /// itself must load without a warning, or the harness rejects the kind.
    /// </summary>
    private static FuzzKind LocalizationTable() => new("localization table", Json: false,
        () => File.ReadAllBytes(Path.Combine(Assets, "localization", "menus.csv")), bytes =>
        {
            using var folder = new Folder();
            File.WriteAllBytes(folder.File("menus.csv"), bytes);
            using var log = Log.Capture();
            var localization = new Localization(Tarnhold.Engine.Localization.LocalizationTable.LoadFolder(folder.Path));
            // The text returned does not matter; a lookup in a damaged table only has to come back
            // without throwing.
            localization.Get("Menu.Play");
            return log.Entries.Any(e => e.Level >= LogLevel.Warning) ? FuzzOutcome.Salvaged : FuzzOutcome.Taken;
        });

    private static FuzzKind PngOverride() => new("PNG override", Json: false, () =>
    {
        using var folder = new Folder();
        var canvas = new PixelCanvas(12, 9);
        // Colour and alpha change from pixel to pixel and stay within a byte: at most 11 * 20 =
        // 220 for red, 8 * 25 = 200 for green, and alpha from 255 down to 244.
        for (int y = 0; y < 9; y++)
        {
            for (int x = 0; x < 12; x++)
                canvas.SetPixel(x, y, new Color((byte)(x * 20), (byte)(y * 25), 90, (byte)(255 - x)));
        }

        PngWriter.Write(folder.File("hero.png"), canvas);
        return File.ReadAllBytes(folder.File("hero.png"));
    }, bytes =>
    {
        // Damage that keeps the chunk checksums right reaches the decoder itself, not only its first check.
        var outcomes = new[] { bytes, Png.WithFixedChecksums(bytes) }.Select(TakePng).ToList();
        // One accepted form is enough for Taken. The ToList above makes both forms run; on a lazy
        // sequence Contains would stop at the first Taken and skip the other.
        return outcomes.Contains(FuzzOutcome.Taken) ? FuzzOutcome.Taken : FuzzOutcome.Refused;
    });

    /// <summary>
    /// The atlas holds a 4 by 4 "hero" for hero.png to replace, and ApplyOverrides returns how many
    /// pictures it used: 1 is taken, 0 refused. Build runs in both cases, so an accepted picture
    /// that cannot be packed shows up as a crash.
    /// </summary>
    private static FuzzOutcome TakePng(byte[] bytes)
    {
        using var folder = new Folder();
        File.WriteAllBytes(folder.File("hero.png"), bytes);
        var builder = new SpriteAtlasBuilder();
        builder.Add("hero", new PixelCanvas(4, 4), new System.Numerics.Vector2(0.5f), SpriteBorder.None);
        int taken = builder.ApplyOverrides(folder.Path);
        builder.Build();
        return taken == 1 ? FuzzOutcome.Taken : FuzzOutcome.Refused;
    }

    /// <summary>
    /// The device's values (500, 40, 25) differ from those in the answer (150, 3, 20), so a wrong
    /// result shows which side it came from.
    /// </summary>
    private static FuzzKind BackendAnswer() => new("backend answer", Json: true, () => Encoding.UTF8.GetBytes("""
        {"found":true,"data":{"money":"150","crystals":"3","energy":"20","playerLevel":"4","playerExp":"12",
         "lastLoggedDateTime":"2026-12-01T00:00:00","daysPlayerLogged":"2","Tutorial.Core":"1","Upgrade-Fire":"2",
         "Skin.Knight_charge":"2","inventoryEntities":"{\"Entities\":[]}"}}
        """), bytes =>
    {
        string body = Encoding.UTF8.GetString(bytes);
        if (!BackendProtocol.TryReadLoadAnswer(body, out var pairs, out _))
            return FuzzOutcome.Refused;
        // The answer was readable but carried no pairs, so there is nothing to merge and nothing
        // to check.
        if (pairs is null)
            return FuzzOutcome.Taken;
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Money", 500);
        prefs.SetInt("Crystals", 40);
        prefs.SetInt("Energy", 25);
        using var log = Log.Capture();
        var data = new DbStorageDataLoader { Prefs = prefs }.ToSnapshot(pairs);
        // A value that is no sound count never replaces the one on this device.
        CheckKept(pairs, "money", data.Money, 500, int.MaxValue);
        CheckKept(pairs, "crystals", data.Crystals, 40, int.MaxValue);
        CheckKept(pairs, "energy", data.Energy, 25, DbStorageDataLoader.MaxEnergy);
        return log.Entries.Any(e => e.Level >= LogLevel.Warning) ? FuzzOutcome.Salvaged : FuzzOutcome.Taken;
    });

    /// <summary>
    /// Works out by itself what the loader should give: the answer's number if it parses and lies
    /// within 0 to max, else the local one. With local 500, "150" gives 150, while "-1",
    /// "99999999999" (too big for an int) and a missing key all give 500.
    /// </summary>
    private static void CheckKept(Dictionary<string, string> pairs, string key, int read, int local, int max)
    {
        bool sound = pairs.TryGetValue(key, out var text) && int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture, out int value) && value >= 0 && value <= max;
        int expected = sound ? int.Parse(text!, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture) : local;
        if (read != expected)
            throw new SilentLossException($"'{key}' became {read} from \"{text}\"; the device held {local}");
    }

    /// <summary>
    /// The fixture is built once and serves all the cases, so each case clears the granted orders
    /// and the money before it starts.
    /// </summary>
    private static FuzzKind OrderResult()
    {
        var store = new StoreFixture();
        return new("order result", Json: true, () => Encoding.UTF8.GetBytes("""{"success": true, "order_id": "A1", "product_id": "coins_real"}"""), bytes =>
        {
            string json = Encoding.UTF8.GetString(bytes);
            // Damaged results often still carry order id A1. Without this, an order granted in one
            // case would look already granted in the next.
            store.Scene.Prefs.DeleteKey(DonateStoreController.GrantedOrdersKey);
            store.Scene.Money.SetValue(0);
            // Opens the order that the callback below answers.
            store.Controller.BuyProduct("coins_real", 1);
            store.Controller.VKProductCallback(json);
            float once = store.Scene.Money.Value;
            // The same result again, then as a result with no open order: neither grants anything more.
            store.Controller.VKProductCallback(json);
            store.Scene.Prefs.DeleteKey(DonateStoreController.PendingOrderKey);
            store.Controller.VKProductCallback(json);
            // Three callbacks may grant 500 once or nothing at all. If a repeat paid again, the
            // balance would be 1000 against once = 500 and the case would fail.
            if (store.Scene.Money.Value != once || (once != 0f && once != 500f))
                throw new SilentLossException($"an order granted {store.Scene.Money.Value} coins");
            // Leaves no open order behind in the shared fixture for the next case.
            store.Scene.Prefs.DeleteKey(DonateStoreController.PendingOrderKey);
            return once == 500f ? FuzzOutcome.Taken : FuzzOutcome.Refused;
        }) { Keeps = store };
    }

    /// <summary>A fresh folder for one case, deleted after it.</summary>
    private sealed class Folder : IDisposable
    {
        /// <summary>
        /// A new Guid for each instance keeps tests that run side by side out of each other's
        /// folders. System.IO.Path is written in full because this property hides the class name.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tarnhold-tests", Guid.NewGuid().ToString("N"));

        public Folder() => Directory.CreateDirectory(Path);

        /// <summary>
        /// Only joins the path; the file need not exist and is not created.
        /// </summary>
        public string File(string name) => System.IO.Path.Combine(Path, name);

        public void Dispose()
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
                // A file still open in a failing case must not hide that case's own failure.
            }
        }
    }
}
