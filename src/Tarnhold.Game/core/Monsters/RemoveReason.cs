namespace Tarnhold.Core.Monsters;

/// <summary>Why a monster left its container.</summary>
public enum RemoveReason
{
    None = 0,

    /// <summary>The container was cleared.</summary>
    System = 1,

    /// <summary>It left after its own attack.</summary>
    ItSelf = 2,

    /// <summary>It died.</summary>
    Player = 3,
}
