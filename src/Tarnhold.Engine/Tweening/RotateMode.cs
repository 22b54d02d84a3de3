namespace Tarnhold.Engine.Tweening;

/// <summary>How a rotation tween gets from the current angle to the target one.</summary>
public enum RotateMode
{
    /// <summary>Moves the angle straight to the target number: from 350 to 10 turns back 340 degrees.</summary>
    Direct,

    /// <summary>Turns the short way round: from 350 to 10 turns 20 degrees and ends at 370, the same orientation.</summary>
    Shortest,
}
