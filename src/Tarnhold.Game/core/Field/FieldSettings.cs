using System.Globalization;
using System.Text.Json;
using Core.Interfaces;
using Tarnhold.Engine.Serialization;

namespace Tarnhold.Core;

/// <summary>
/// The battle grid's data asset, read from <c>assets/data/FieldSettings.json</c>. The game does not start on a
/// file that fails <see cref="Validate"/>.
/// </summary>
public sealed class FieldSettings : IFieldSettings
{
    public const string FileName = "FieldSettings.json";

    // The hero's row, an entry row for waves and the top row that stays free while a wave enters.
    private const int MinHeight = 3;

    public int Width;
    public int Height;
    public float BlockSize;
    public string BlockTemplate = "";
    public TileWeight[] TileWeights = [];

    int IFieldSettings.Width => Width;

    int IFieldSettings.Height => Height;

    float IFieldSettings.BlockSize => BlockSize;

    string IFieldSettings.BlockTemplate => BlockTemplate;

    IReadOnlyList<TileWeight> IFieldSettings.TileWeights => TileWeights ?? [];

    /// <summary>Reads and checks the asset; throws <see cref="InvalidDataException"/> naming the file and every bad field.</summary>
    public static FieldSettings Load(string path)
    {
        string file = Path.GetFileName(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{file}: can not be read: {e.Message}", e);
        }

        return Parse(json, file);
    }

    public static FieldSettings Parse(string json, string file)
    {
        FieldSettings settings;
        try
        {
            settings = EngineJson.FromJson<FieldSettings>(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: is not a FieldSettings record: {e.Message}", e);
        }

        var problems = settings.Validate();
        if (problems.Count > 0)
            throw new InvalidDataException($"{file}: " + string.Join("; ", problems));
        return settings;
    }

    /// <summary>Every problem of the record, each naming the asset and the field; empty when it is sound.</summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        void Problem(string text) => problems.Add("FieldSettings: " + text);

        if (Width < 1)
            Problem(Invariant($"Width must be at least 1, not {Width}"));
        if (Height < MinHeight)
            Problem(Invariant($"Height must be at least {MinHeight} (hero's row, entry row, free top row), not {Height}"));
        if (!(BlockSize > 0f) || !float.IsFinite(BlockSize))
            Problem(Invariant($"BlockSize must be positive, not {BlockSize}"));
        if (string.IsNullOrWhiteSpace(BlockTemplate))
            Problem("BlockTemplate must name the template of a cell's block");

        var weights = TileWeights ?? [];
        for (int i = 0; i < weights.Length; i++)
        {
            var weight = weights[i];
            if (weight is null)
            {
                Problem(Invariant($"TileWeights[{i}] is empty"));
                continue;
            }

            var p = weight.Position;
            bool whole = p.X == MathF.Floor(p.X) && p.Y == MathF.Floor(p.Y);
            if (!whole || p.X < 0 || p.Y < 0 || p.X >= Width || p.Y >= Height)
                Problem(Invariant($"TileWeights[{i}].Position ({p.X}, {p.Y}) is not a cell of the {Width}x{Height} grid"));
            if (!(weight.Chance >= 0f) || !float.IsFinite(weight.Chance))
                Problem(Invariant($"TileWeights[{i}].Chance must be zero or more, not {weight.Chance}"));
        }

        return problems;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
