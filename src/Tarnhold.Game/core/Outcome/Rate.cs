namespace Tarnhold.Core;

/// <summary>The progress figure shown for a defeat at one wave of a stage.</summary>
public sealed class Rate
{
    public int _wave;
    public float _value;

    public int Wave => _wave;

    public float Value => _value;
}
