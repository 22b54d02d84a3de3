using System.Text.Json.Serialization;

namespace Core.PlayersLevels;

/// <summary>The share of a stage's first-win experience paid for a defeat within a range of waves.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class RangeExp
{
    public int _percentValue;
    public int _from;
    public int _to;

    /// <summary>The share as a fraction.</summary>
    public float PercentValue => _percentValue / 100f;

    public int From => _from;

    public int To => _to;

    /// <summary>True when the wave lies in the inclusive range.</summary>
    public bool CheckValueInRange(int value) => _from <= value && value <= _to;
}
