namespace Tarnhold.Core;

/// <summary>The progress figures of one stage: the one of a win and, by wave, those of a defeat.</summary>
public sealed class WinValue
{
    public int _forLevel;
    public float _winValue;
    public List<Rate> _rates = [];

    public int ForLevel => _forLevel;

    public float Value => _winValue;

    public IReadOnlyList<Rate> Rates => _rates;
}
