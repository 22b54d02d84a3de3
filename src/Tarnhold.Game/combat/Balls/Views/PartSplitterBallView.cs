namespace Tarnhold.Combat;

/// <summary>A split part of a splitter ball: it only bounces, and vanishes on a ball-destroying monster.</summary>
public sealed class PartSplitterBallView : BallView
{
    public override BallType Type => BallType.PartSplitter;
}
