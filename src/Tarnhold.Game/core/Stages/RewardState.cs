namespace Tarnhold.Core;

public enum RewardState
{
    None = 0,

    /// <summary>Closed: its cycle is still ahead.</summary>
    NotEnable = 1,

    /// <summary>Reached, waiting to be collected.</summary>
    NotCollected = 2,

    /// <summary>Collected: the chest stands empty.</summary>
    Collected = 3,
}
