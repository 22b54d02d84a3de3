/*
 * Holds the settings entries that MonstersFactory looks up by kind when it is constructed, and
 * checks them as a data asset. Validate walks the entries once for kind and value problems, then
 * compares the kinds it saw with MonstersFactory.KindTypes. Problems are collected rather than
 * thrown, so one run can report several.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Tarnhold.Core.Data;
using Tarnhold.Core.Monsters;

namespace Tarnhold.Combat;

/// <summary>
/// Every monster kind's settings, read from "MonstersSettings.json": one entry per kind the monster factory builds.
/// The game does not start on a file that leaves a kind out, lists one twice or lists a kind nothing builds.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MonstersSettings : IDataAsset
{
    /// <summary>
    /// May be null after loading; Find and Validate both treat that as an empty list.
    /// </summary>
    public MonsterSettings[] Settings = [];

    /// <summary>The first entry of <paramref name="type"/>, or null.</summary>
    public MonsterSettings? Find(MonsterType type) => Array.Find(Settings ?? [], s => s != null && s.Type == type);

    public void Validate(DataAssetProblems problems)
    {
        var asset = new DataAssetEntry(problems, null);
        // Holds buildable kinds already met. With Bee at 0 and again at 2, the second Add returns
        // false and Settings[2] is reported as the repeat.
        var seen = new HashSet<MonsterType>();
        var entries = Settings ?? [];
        for (int i = 0; i < entries.Length; i++)
        {
            var settings = entries[i];
            string path = string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", nameof(Settings), i);
            if (settings == null)
            {
                // There is no Type to read, so the kind meant here is also reported as missing
                // below.
                asset.Problem(path, "is empty");
                continue;
            }

            var entry = new DataAssetEntry(problems, settings.Type.ToString());
            if (!MonstersFactory.KindTypes.Contains(settings.Type))
                entry.Problem(nameof(settings.Type), "is a kind the monster factory does not build");
            else if (!seen.Add(settings.Type))
                entry.Problem(nameof(settings.Type), string.Format(CultureInfo.InvariantCulture, "is listed again at {0}; only the first entry is used", path));
            // Runs for repeated and unbuildable kinds too, so their bad values show up in the same
            // pass.
            Check(entry, settings);
        }

        // Must follow the loop above, since seen is complete only then.
        foreach (var type in MonstersFactory.KindTypes)
        {
            if (!seen.Contains(type))
                asset.Problem(nameof(Settings), $"has no entry for {type}");
        }
    }

    private static void Check(DataAssetEntry entry, MonsterSettings settings)
    {
        entry.Positive(nameof(settings.Health), settings.Health);
        entry.NotNegative(nameof(settings.HealthMultiplier), settings.HealthMultiplier);
        entry.NotNegative(nameof(settings.MeleDamage), settings.MeleDamage);
        entry.NotNegative(nameof(settings.DistanceDamage), settings.DistanceDamage);
        entry.Positive(nameof(settings.Size), settings.Size);
        entry.NotNegative(nameof(settings.MoneyReward), settings.MoneyReward);
        entry.NotEmpty(nameof(settings.TemplateReference), settings.TemplateReference);
        // A null array counts as no extra tiles.
        var offsets = settings.AdditionalTiles ?? [];
        for (int i = 0; i < offsets.Length; i++)
        {
            // An offset of (2, 0) passes, while (0, -1) is reported.
            if (offsets[i].X < 0 || offsets[i].Y < 0)
                entry.Problem(Field(nameof(settings.AdditionalTiles), i), $"{offsets[i]} must point up or right of the anchor");
        }

        var values = settings.AdditionalValue ?? [];
        for (int i = 0; i < values.Length; i++)
        {
            // The null test comes first so that Key is not read from an empty element.
            if (values[i] == null || string.IsNullOrWhiteSpace(values[i].Key))
                entry.Problem(Field(nameof(settings.AdditionalValue), i), "needs a key");
            else
                entry.NotNegative(Field(nameof(settings.AdditionalValue), i) + " " + values[i].Key, values[i].Value);
        }
    }

    /// <summary>
    /// The index is zero-based: the third tile gives "AdditionalTiles[2]".
    /// </summary>
    private static string Field(string name, int index) => string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", name, index);
}
