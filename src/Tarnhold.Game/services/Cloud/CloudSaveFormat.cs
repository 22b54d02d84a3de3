/*
 * Turns a save snapshot into a compact byte array and back. Write and Read are mirror images: the
 * bytes carry no field names, so position alone says which field a value belongs to, and a change
 * on one side needs the same change on the other and a new Version. The paired Text, List and Map
 * helpers keep null apart from empty. Read reports damaged input as InvalidDataException, the type
 * CloudSaveManager catches when it loads.
 */
using System.Text;

namespace Tarnhold.Services;

/// <summary>
/// The byte form of a save snapshot: "THCS", a format version, then every field in its declared order through a
/// plain writer (numbers, texts with a presence flag, counted lists and maps). Reading checks the header, every
/// count and the length, so downloaded bytes can only ever give a snapshot, never run anything; the snapshot is
/// still filtered by the catalogue when it is applied.
/// </summary>
public static class CloudSaveFormat
{
    public const int Version = 1;

    /// <summary>The largest byte form read or written.</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>
    /// Upper bound for one list or map when reading; Count enforces it before the collection is
    /// allocated.
    /// </summary>
    private const int MaxEntries = 100_000;
    private static readonly byte[] Magic = "THCS"u8.ToArray();

    public static byte[] Write(CloudSaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it before the length is taken, and leaveOpen keeps the
        // buffer usable, since a closed MemoryStream throws on Length.
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            // The header takes six bytes: 54 48 43 53 for the text, then 01 00, as BinaryWriter
            // puts the low byte first.
            w.Write(Magic);
            w.Write((ushort)Version);
            w.Write(data.Money);
            w.Write(data.Crystals);
            w.Write(data.Energy);
            w.Write(data.StageMaxLevel);
            w.Write(data.AppFirstStart);
            List(w, data.HasPrefs);
            Map(w, data.SkillsUpgradesPrefs);
            Map(w, data.SkinCharges);
            Map(w, data.SkinTemporaryTypes);
            Map(w, data.BossLockStates);
            w.Write(data.TodayPlayerTakedReward);
            w.Write(data.CanPlayerTodayTakeReward);
            w.Write(data.DaysPlayerLogged);
            Text(w, data.LastLoggedDateTime);
            w.Write(data.TotalPlayedTime);
            w.Write(data.AfterOpenBottomTraderPlayedTime);
            Text(w, data.OpenBottomTraderDay);
            Map(w, data.EarnedCurrencies);
            Map(w, data.SpentCurrencies);
            Map(w, data.LevelsRestarts);
            w.Write(data.CollectStagePrefs);
            w.Write(data.OpenedStage);
            w.Write(data.OpenedCycle);
            Text(w, data.CollectedCycles);
            Text(w, data.InventoryEntities);
            w.Write(data.PlayerLevel);
            w.Write(data.PlayerExp);
        }

        if (buffer.Length > MaxBytes)
            throw new InvalidDataException($"The snapshot takes {buffer.Length} bytes, more than {MaxBytes}.");
        return buffer.ToArray();
    }

    /// <summary>The snapshot the bytes hold. Throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static CloudSaveData Read(byte[] bytes)
    {
        // Null is a caller's error and leaves as ArgumentNullException; DeserializeSaveData
        // returns before it gets here with null.
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length > MaxBytes)
            throw new InvalidDataException($"{bytes.Length} bytes is more than a snapshot may take.");
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            // ReadBytes returns fewer bytes at the end of the stream instead of throwing, so an
            // empty or three-byte input fails this comparison.
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
                throw new InvalidDataException("The bytes are not a saved snapshot.");
            int version = r.ReadUInt16();
            if (version != Version)
                throw new InvalidDataException($"The snapshot's format {version} is not known.");
            // Initialisers run in the order written, so these lines are the read order. Swapping
            // two neighbouring numbers would raise no error and silently exchange their values.
            var data = new CloudSaveData
            {
                Money = r.ReadInt32(),
                Crystals = r.ReadInt32(),
                Energy = r.ReadInt32(),
                StageMaxLevel = r.ReadInt32(),
                AppFirstStart = r.ReadInt32(),
                HasPrefs = List(r),
                SkillsUpgradesPrefs = Map(r),
                SkinCharges = Map(r),
                SkinTemporaryTypes = Map(r),
                BossLockStates = Map(r),
                TodayPlayerTakedReward = r.ReadInt32(),
                CanPlayerTodayTakeReward = r.ReadInt32(),
                DaysPlayerLogged = r.ReadInt32(),
                LastLoggedDateTime = Text(r),
                TotalPlayedTime = r.ReadInt32(),
                AfterOpenBottomTraderPlayedTime = r.ReadInt32(),
                OpenBottomTraderDay = Text(r),
                EarnedCurrencies = Map(r),
                SpentCurrencies = Map(r),
                LevelsRestarts = Map(r),
                CollectStagePrefs = r.ReadInt32(),
                OpenedStage = r.ReadInt32(),
                OpenedCycle = r.ReadInt32(),
                CollectedCycles = Text(r),
                InventoryEntities = Text(r),
                PlayerLevel = r.ReadInt32(),
                PlayerExp = r.ReadInt32(),
            };
            if (r.BaseStream.Position != bytes.Length)
                throw new InvalidDataException("The snapshot is followed by bytes that belong to nothing.");
            return data;
        }
        catch (EndOfStreamException)
        {
            // EndOfStreamException is an IOException, so this catch must stay ahead of the general
            // one. InvalidDataException is not, and passes through both unchanged.
            throw new InvalidDataException("The snapshot is cut short.");
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            // A text's length that is no 7-bit number, or a negative one.
            throw new InvalidDataException($"The snapshot holds a text that can not be read: {e.Message}", e);
        }
    }

    /// <summary>
    /// A presence byte comes first: null is 00, an empty text is 01 00, and "ab" is 01 02 61 62.
    /// </summary>
    private static void Text(BinaryWriter w, string? text)
    {
        w.Write(text is not null);
        if (text is not null)
            w.Write(text);
    }

    private static void List(BinaryWriter w, List<string>? items)
    {
        // Minus one stands for null, so an empty list, count 0, comes back as empty and not as
        // null.
        w.Write(items?.Count ?? -1);
        foreach (string item in items ?? [])
            w.Write(item);
    }

    private static void Map(BinaryWriter w, Dictionary<string, int>? map)
    {
        w.Write(map?.Count ?? -1);
        foreach (var (key, value) in map ?? [])
        {
            w.Write(key);
            w.Write(value);
        }
    }

    private static string? Text(BinaryReader r) => r.ReadBoolean() ? r.ReadString() : null;

    private static List<string>? List(BinaryReader r)
    {
        int count = Count(r);
        // Count lets through no negative number but -1, the mark for null.
        if (count < 0)
            return null;
        var items = new List<string>(count);
        for (int i = 0; i < count; i++)
            items.Add(r.ReadString());
        return items;
    }

    private static Dictionary<string, int>? Map(BinaryReader r)
    {
        int count = Count(r);
        if (count < 0)
            return null;
        var map = new Dictionary<string, int>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string key = r.ReadString();
            // A repeated key is refused rather than letting the later value win.
            if (!map.TryAdd(key, r.ReadInt32()))
                throw new InvalidDataException($"The key '{key}' is given twice.");
        }

        return map;
    }

    /// <summary>
    /// With 10 bytes left a count of 11 is refused, while 10 passes, as ten empty texts would fit.
    /// A map entry needs at least five bytes, so a false map count can pass here and still run out
    /// of bytes, which Read reports as cut short.
    /// </summary>
    private static int Count(BinaryReader r)
    {
        int count = r.ReadInt32();
        // Each entry takes at least a byte, so a count beyond what is left is a lie, not a reason to allocate.
        if (count < -1 || count > MaxEntries || count > r.BaseStream.Length - r.BaseStream.Position)
            throw new InvalidDataException($"A count of {count} does not fit the snapshot.");
        return count;
    }
}
