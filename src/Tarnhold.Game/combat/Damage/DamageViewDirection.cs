namespace Tarnhold.Combat;

/// <summary>Where a floating damage number drifts; owners step through them so numbers in a row fan out.</summary>
public enum DamageViewDirection
{
    Left = 0,
    Forward = 1,
    Right = 2,
    AdditionalLeft = 3,
    AdditionalRight = 4,
}
