using System.Globalization;

namespace Tarnhold.Core.Data;

/// <summary>
/// The bad values of one data asset, each naming the asset, the entry and the field:
/// "SkillsUpgrades 'Fire': levels[2].skillUpgrade._damage must be positive".
/// </summary>
public sealed class DataAssetProblems
{
    private readonly List<string> _lines = [];

    public DataAssetProblems(string assetName)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetName);
        AssetName = assetName;
    }

    public string AssetName { get; }

    public IReadOnlyList<string> Lines => _lines;

    public bool Any => _lines.Count > 0;

    /// <summary>A problem of the asset's own field, outside any entry.</summary>
    public void Add(string field, string problem) =>
        _lines.Add(string.Format(CultureInfo.InvariantCulture, "{0}: {1} {2}", AssetName, field, problem));

    /// <summary>A problem of one entry's field; the entry is named as the player or author knows it.</summary>
    public void Add(string entry, string field, string problem) =>
        _lines.Add(string.Format(CultureInfo.InvariantCulture, "{0} '{1}': {2} {3}", AssetName, entry, field, problem));
}
