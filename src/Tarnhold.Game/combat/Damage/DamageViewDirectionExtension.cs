/*
 * Maps each drift direction to its successor in a closed cycle of five, so feeding each result
 * back in fans out consecutive numbers.
 */
namespace Tarnhold.Combat;

/// <summary>
/// Keeps no state, so the caller must store the returned value; an undefined one, such as 5, throws
/// instead of wrapping to Left.
/// </summary>
public static class DamageViewDirectionExtension
{
    /// <summary>The next direction: left, forward, right, far left, far right, and round again.</summary>
    public static DamageViewDirection SwitchDirection(this DamageViewDirection direction) => direction switch
    {
        DamageViewDirection.Left => DamageViewDirection.Forward,
        DamageViewDirection.Forward => DamageViewDirection.Right,
        DamageViewDirection.Right => DamageViewDirection.AdditionalLeft,
        DamageViewDirection.AdditionalLeft => DamageViewDirection.AdditionalRight,
        DamageViewDirection.AdditionalRight => DamageViewDirection.Left,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, null),
    };
}
