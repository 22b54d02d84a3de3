using System.Globalization;

namespace Tarnhold.Core.Data;

/// <summary>
/// The checks of one entry of a data asset (or of the asset itself when <paramref name="entry"/> is null); each
/// failed check adds a line naming the entry and the field, under the entry's field path <paramref name="path"/>.
/// </summary>
public readonly struct DataAssetEntry(DataAssetProblems problems, string? entry, string path = "")
{
    /// <summary>The checks of a nested record or list element, whose field names follow "<paramref name="field"/>.".</summary>
    public DataAssetEntry Nested(string field) => new(problems, entry, path + field + ".");

    public void Problem(string field, string problem)
    {
        if (entry is null)
            problems.Add(path + field, problem);
        else
            problems.Add(entry, path + field, problem);
    }

    public void Positive(string field, int value)
    {
        if (value <= 0)
            Problem(field, Describe("must be positive", value));
    }

    public void Positive(string field, float value)
    {
        if (!(value > 0f) || !float.IsFinite(value))
            Problem(field, Describe("must be a positive number", value));
    }

    public void NotNegative(string field, int value)
    {
        if (value < 0)
            Problem(field, Describe("must not be negative", value));
    }

    public void NotNegative(string field, float value)
    {
        if (!(value >= 0f) || !float.IsFinite(value))
            Problem(field, Describe("must be a number not below 0", value));
    }

    public void InRange(string field, int value, int min, int max)
    {
        if (value < min || value > max)
            Problem(field, Describe(string.Format(CultureInfo.InvariantCulture, "must be from {0} to {1}", min, max), value));
    }

    public void NotEmpty(string field, string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
            Problem(field, "must not be empty");
    }

    public void Defined<TEnum>(string field, TEnum value)
        where TEnum : struct, Enum
    {
        if (!Enum.IsDefined(value))
        {
            string allowed = string.Join(", ", Enum.GetValues<TEnum>().Select(v => $"{Convert.ToInt32(v, CultureInfo.InvariantCulture)} {v}"));
            Problem(field, $"must be the number of a {typeof(TEnum).Name} ({allowed}), not {Convert.ToInt32(value, CultureInfo.InvariantCulture)}");
        }
    }

    private static string Describe(string rule, IFormattable value) =>
        $"{rule} (it is {value.ToString(null, CultureInfo.InvariantCulture)})";
}
