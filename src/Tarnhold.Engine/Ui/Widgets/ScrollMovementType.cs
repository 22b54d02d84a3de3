namespace Tarnhold.Engine.Ui;

public enum ScrollMovementType
{
    /// <summary>The content may be moved anywhere.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past its bounds and springs back when let go.</summary>
    Elastic,

    /// <summary>The content never moves past its bounds.</summary>
    Clamped,
}
